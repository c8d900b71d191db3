/*
 * Writes damaged text, or puts an obstacle where the file or its folder belongs, then opens a
 * SaveData on it and checks three things: the values it returns, the entries that survive and the
 * log lines. Damage is confined to its own entry, which falls back to its default while its
 * neighbours keep their values. A failed write likewise keeps the value in memory, and a later
 * setter writes it out. Tests reopen the folder with a new SaveData when they need to know what
 * reached the disk.
 */
using Engine.Diagnostics;
using Game.Shell;

namespace Game.Tests;

/// <summary>Whatever is wrong in the file, the game starts: damaged entries take their defaults and the log names them.</summary>
public sealed class SaveDataDamagedFileTests : IDisposable
{
    private const string Good = "Tutorial02 : True : System.Boolean";
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows cover a wrong number of parts, unknown type names, values that do not parse and
    /// types that do not fit the key. The value 99999999999 is a valid number but exceeds the Int32
    /// range, and the empty value still counts as three parts, so it fails at parsing and not at
    /// the split.
    /// </summary>
    [Theory]
    [InlineData("Language : 3", "\"Language : 3\" has 2 of 3 parts")]
    [InlineData("Language", "\"Language\" has 1 of 3 parts")]
    [InlineData("Language : 3 : System.Double", "Unsupported type: System.Double")]
    [InlineData("Language : 3 : Int32", "Unsupported type: Int32")]
    [InlineData("Language : three : System.Int32", "value \"three\" of \"Language\" is not a System.Int32")]
    [InlineData("Language : 3.5 : System.Int32", "value \"3.5\" of \"Language\" is not a System.Int32")]
    [InlineData("Language : 99999999999 : System.Int32", "value \"99999999999\" of \"Language\" is not a System.Int32")]
    [InlineData("Language :  : System.Int32", "value \"\" of \"Language\" is not a System.Int32")]
    [InlineData("Language : 3 : System.String", "\"Language\" holds a System.String, not a System.Int32")]
    [InlineData("Language : 3 : System.Int64", "\"Language\" holds a System.Int64, not a System.Int32")]
    [InlineData("Language : yes : System.Boolean", "value \"yes\" of \"Language\" is not a System.Boolean")]
    public void DamagedEntryTakesItsDefaultAndIsLogged(string damaged, string logged)
    {
        // The damaged entry comes first, so the good one survives only if reading goes on past the
        // damage.
        _folder.WriteFile(damaged + " ; " + Good);
        var save = _folder.NewSaveData();

        Assert.Equal(0, save.GetLanguage());
        Assert.True(save.IsCompletedTutorial(SaveData.Key.TUTORIAL_02), "the undamaged entry is kept");
        Assert.True(_folder.Lines.Contains(logged), string.Join("\n", _folder.Lines.Lines));
    }

    [Fact]
    public void NextWriteRepairsTheFile()
    {
        _folder.WriteFile("Language : x : System.Int32 ; Tutorial06 : maybe : System.Boolean ; garbage");
        var save = _folder.NewSaveData();
        // The unparsable language reads as 0, the same value the repaired file has to hold.
        Assert.Equal(0, save.GetLanguage());

        // Setting one flag rewrites the whole file: three entries went in, and the two known keys
        // come out with valid values while the garbage is gone.
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_06);

        Assert.Equal(new Dictionary<string, object> { ["Language"] = 0, ["Tutorial06"] = true },
                     GamePrefsCodec.Deserialize(_folder.ReadFile(), null));
    }

    [Fact]
    public void UnsupportedTypeIsAnErrorLine()
    {
        _folder.WriteFile("Tutorial01 : True : System.Decimal");
        _folder.NewSaveData().IsCompletedTutorial(SaveData.Key.TUTORIAL_01);

        // The pattern checks the level as well as the text: an unknown type is an error, whereas
        // surplus parts below are only a warning.
        Assert.Contains(_folder.Lines.Lines, l => l is (LogLevel.Error, "Unsupported type: System.Decimal"));
    }

    [Fact]
    public void ExtraPartsAreIgnoredWithTheirWarning()
    {
        _folder.WriteFile("Language : 2 : System.Int32 : leftover : more");
        var save = _folder.NewSaveData();

        // Of the five parts the first three are used as key, value and type, so the language is
        // still 2.
        Assert.Equal(2, save.GetLanguage());
        Assert.Contains(_folder.Lines.Lines,
            l => l is (LogLevel.Warning, "GamePrefs::Deserialize() parameterContent has 5 elements"));
    }

    [Fact]
    public void KeyTwiceKeepsTheLastValue()
    {
        _folder.WriteFile("Language : 2 : System.Int32 ; Language : 5 : System.Int32");

        // Entries are applied in file order, so 5 replaces 2, and the repetition is logged.
        Assert.Equal(5, _folder.NewSaveData().GetLanguage());
        Assert.True(_folder.Lines.Contains("\"Language\" occurs more than once"));
    }

    /// <summary>
    /// These rows hold no usable entry: null characters, bare separators, a lone escape character
    /// and text without any separator.
    /// </summary>
    [Theory]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData(" ; ; ; ")]
    [InlineData(" : : : ")]
    [InlineData("\\")]
    [InlineData("\uFFFD\uFFFD binary junk \r\n\r\n")]
    public void JunkFileStartsFromDefaults(string junk)
    {
        _folder.WriteFile(junk);
        var save = _folder.NewSaveData();

        Assert.Equal(0, save.GetLanguage());
        Assert.False(save.IsCompletedTutorial(SaveData.Key.TUTORIAL_01));
    }

    [Fact]
    public void UnreadableFileStartsFromDefaults()
    {
        // Opening a directory as a file fails even though the path exists, so this reaches the
        // read error and not the case of a missing file.
        Directory.CreateDirectory(_folder.PrefsFile); // a folder where the file should be

        Assert.Equal(0, _folder.NewSaveData().GetLanguage());
        Assert.True(_folder.Lines.Contains("GamePrefs::Load() reading"));
    }

    [Fact]
    public void UnwritableFileIsLoggedKeptInMemoryAndRetried()
    {
        // A plain file where the data folder should be: no write can succeed, not even as root.
        Directory.CreateDirectory(Path.GetDirectoryName(_folder.Path)!);
        File.WriteAllText(_folder.Path, "in the way");
        var save = _folder.NewSaveData();

        // The write fails here, yet the setter must not throw; the failure shows only in the log.
        save.SetLanguage(3);

        Assert.Contains(_folder.Lines.Lines, l =>
            l is (LogLevel.Warning, _) && l.Line == "GamePrefs::Flush() opening file for writing failed: " + _folder.PrefsFile);
        Assert.Equal(3, save.GetLanguage());

        File.Delete(_folder.Path);
        // With the obstacle gone, setting another key writes the whole store, so the language that
        // failed to save earlier reaches the disk too.
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_07);

        var relaunched = _folder.NewSaveData();
        Assert.Equal(3, relaunched.GetLanguage());
        Assert.True(relaunched.IsCompletedTutorial(SaveData.Key.TUTORIAL_07));
    }
}
