using Engine.Diagnostics;
using Game.Shell;

namespace Game.Tests;

/// <summary>A fresh data folder per test (not created until something writes), a log that keeps its lines, and cleanup.</summary>
internal sealed class SaveDataTestFolder : IDisposable
{
    private readonly string _root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crowded-keep-tests", Guid.NewGuid().ToString("N"));

    public SaveDataTestFolder()
    {
        Log.AddSink(Lines);
    }

    /// <summary>The data folder itself; it does not exist until a write creates it.</summary>
    public string Path => System.IO.Path.Combine(_root, "data");

    public string PrefsFile => System.IO.Path.Combine(Path, GamePrefs.FileNameInDataFolder);

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    /// <summary>A store as a new launch of the game would open it.</summary>
    public GamePrefs NewPrefs() => new(PrefsFile, Log);

    public SaveData NewSaveData() => new(NewPrefs(), Log);

    public void WriteFile(string text)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(PrefsFile, text);
    }

    public string ReadFile() => File.ReadAllText(PrefsFile);

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
