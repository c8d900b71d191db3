/*
 * Prepares a damaged, oversized, linked or blocked save location, acts on it through SaveData,
 * then checks the folder, the log lines and what a newly made SaveData reads. xUnit builds a new
 * instance for each test case, so no case sees another's folder, and Dispose releases it. The file
 * state has to be in place before NewSaveData is called.
 */
using Game.Shell;

namespace Game.Tests.reliability;

/// <summary>
/// A save file that is damaged is kept aside before anything can overwrite it; the atomic writer
/// leaves no leftovers behind and writes through a link instead of replacing it.
/// </summary>
public sealed class SaveFileFaultTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// GetFiles throws when the folder is missing, so call this only once the folder exists.
    /// </summary>
    private string[] Aside() => Directory.GetFiles(_folder.Path, "GamePrefs.damaged-*.txt");

    /// <summary>
    /// Each case opens with a valid Language entry, so the damage comes after something readable.
    /// In the first, 0xe9 starts a three-byte UTF-8 sequence but a space follows it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not UTF-8", [.. "Language : 1 : System.Int32 ; Name : caf"u8, 0xe9, .. " : System.String"u8] },
        { "a damaged entry", "Language : 1 : System.Int32 ; Tutorial01 : yes : System.Boolean"u8.ToArray() },
        { "an unknown type", "Language : 1 : System.Int32 ; Odd : 1 : System.Decimal"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideWithOneLineBeforeTheNextWrite(string what, byte[] bytes)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllBytes(_folder.PrefsFile, bytes);
        var save = _folder.NewSaveData();

        // Setting one flag is enough to cause the write; no explicit flush follows.
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_02);

        string aside = Assert.Single(Aside());
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Single(_folder.Lines.Lines, l => l.Line.Contains("kept as " + aside, StringComparison.Ordinal));
        Assert.True(_folder.NewSaveData().IsCompletedTutorial(SaveData.Key.TUTORIAL_02), what);
        // ReadAllText itself turns invalid bytes into U+FFFD, so this also shows that the
        // rewritten file is valid UTF-8.
        Assert.DoesNotContain('\uFFFD', File.ReadAllText(_folder.PrefsFile));
    }

    [Fact]
    public void AWholeFileStaysWhereItIs()
    {
        _folder.WriteFile("Language : 2 : System.Int32 ; Tutorial01 : True : System.Boolean\r\n");
        Assert.Equal(2, _folder.NewSaveData().GetLanguage());
        Assert.Empty(Aside());
    }

    [Fact]
    public void AHugeFileIsKeptAsideUnreadAndTheSaveStaysSmall()
    {
        Directory.CreateDirectory(_folder.Path);
        // SetLength makes the file one byte over the limit without writing its content; the using
        // closes it before the store opens it.
        using (var f = File.Create(_folder.PrefsFile)) f.SetLength(GamePrefs.MaxFileBytes + 1);
        var save = _folder.NewSaveData();

        save.SetLanguage(4);

        Assert.Single(Aside());
        Assert.True(new FileInfo(_folder.PrefsFile).Length < 200);
        Assert.Equal(4, _folder.NewSaveData().GetLanguage());
    }

    [Fact]
    public void LeftoversOfKilledWritersAreSweptAtTheNextWrite()
    {
        Directory.CreateDirectory(_folder.Path);
        // No process has a pid this large (the kernel's limit is 4194304).
        string orphan = AtomicFile.TempPath(_folder.PrefsFile, 2_000_000_000);
        File.WriteAllText(orphan, "Language : 1 : Sys");
        // Confirms the file is recognised as an orphan first, so its later absence can be put down
        // to the sweep.
        Assert.Equal([orphan], AtomicFile.Orphans(_folder.PrefsFile));

        _folder.NewSaveData().SetLanguage(1);

        Assert.False(File.Exists(orphan));
        // Neither the orphan nor a temporary file from this write may remain.
        Assert.Equal([GamePrefs.FileNameInDataFolder], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ASymlinkedSaveIsWrittenThroughAndStaysALink()
    {
        string target = Path.Combine(_folder.Path, "elsewhere", "real-prefs.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "Language : 1 : System.Int32");
        File.CreateSymbolicLink(_folder.PrefsFile, target);

        _folder.NewSaveData().SetLanguage(5);

        // LinkTarget is null for an ordinary file, which is what renaming a temporary file over
        // the link would leave.
        Assert.NotNull(new FileInfo(_folder.PrefsFile).LinkTarget);
        Assert.Contains("Language : 5 : System.Int32", File.ReadAllText(target));
        Assert.Equal(5, _folder.NewSaveData().GetLanguage());
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceForTheWholeRun()
    {
        // Only the parent is created; a plain file then takes the folder's own path, so nothing
        // can be created inside it.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder.Path)!);
        File.WriteAllText(_folder.Path, "a file where the data folder should be");
        var save = _folder.NewSaveData();

        save.SetLanguage(1);
        save.SetLanguage(2);
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_03);

        Assert.Single(_folder.Lines.Lines, l => l.Line.StartsWith("GamePrefs::Flush() opening file for writing failed", StringComparison.Ordinal));
        // The failed writes do not undo the value held in memory.
        Assert.Equal(2, save.GetLanguage());
    }
}
