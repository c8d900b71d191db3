using Engine.Core;
using Game.Data;
using Game.Shell;

namespace Game.Tests;

/// <summary>
/// A test world with a language manager over the shipped string table (or a small one), and an
/// optional save store in a fresh folder.
/// </summary>
internal sealed class LanguageWorld : IDisposable
{
    private static StringTable? _shipped;

    public static StringTable Shipped =>
        _shipped ??= StringTableFile.Load(Path.Combine(ContentFolder.Find(), "strings.tsv"));

    public LanguageWorld(StringTable? table = null, bool withSave = false, Language? shown = null)
    {
        if (withSave)
        {
            Folder = new SaveDataTestFolder();
            Save = Folder.NewSaveData();
            Runtime.Services.Set(Save);
        }
        if (shown is { } language) Runtime.Services.Set(new DisplayLanguageOverride(language));
        Runtime.Services.Set(table ?? Shipped);
    }

    public TestWorld World { get; } = new();
    public Runtime Runtime => World.Runtime;
    public SaveDataTestFolder? Folder { get; }
    public SaveData? Save { get; }

    /// <summary>Creates the manager the way every scene does, and lets the frame start it.</summary>
    public LanguageManager Start()
    {
        var manager = LanguageSetup.Ensure(Runtime);
        World.Step();
        return manager;
    }

    public static StringTable Table(string rows) =>
        StringTableFile.Parse("Enum\tJp\tEn\tPtBr\tCn\tFr\tKo\n" + rows);

    public void Dispose() => Folder?.Dispose();
}
