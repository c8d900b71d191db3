/*
 * Checks how the language and the tutorial flags travel between SaveData, the GamePrefs table
 * under it and the text file on disk. A read of a missing key puts its default in the table, a
 * SaveData setter writes the table out, and the tests that work on GamePrefs directly call Flush
 * themselves. Opening a second store on the same folder plays a relaunch, since its values can
 * come only from the file. xunit builds a new instance of the class for each test, so the folder
 * is never shared between them.
 */
using Game.Shell;

namespace Game.Tests;

public sealed class SaveDataSettingsTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NoFileMeansJapaneseAndNoHintShown()
    {
        var save = _folder.NewSaveData();

        Assert.Equal(0, save.GetLanguage());
        Assert.All(SaveData.Key.Tutorials, key => Assert.False(save.IsCompletedTutorial(key)));
    }

    [Fact]
    public void FirstLaunchThatOnlyReadsWritesNoFile()
    {
        var save = _folder.NewSaveData();
        save.GetLanguage();
        save.IsCompletedTutorial(SaveData.Key.TUTORIAL_04);

        Assert.True(save.Prefs.HashTableChanged); // the defaults are in the table...
        Assert.False(Directory.Exists(_folder.Path)); // ...but nothing touched the disk
    }

    [Fact]
    public void FirstSetterWritesTheFileWithTheDefaultsReadBeforeIt()
    {
        var save = _folder.NewSaveData();
        save.GetLanguage();
        save.IsCompletedTutorial(SaveData.Key.TUTORIAL_02);
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_01);

        var table = GamePrefsCodec.Deserialize(_folder.ReadFile(), null);
        // Values are compared as boxed objects, so the codec must bring back an int 0 and real
        // bools, not their texts. Tutorial02 is here only because it was read: the setter writes
        // the whole table, not just its own key.
        Assert.Equal(new Dictionary<string, object>
        {
            ["Language"] = 0,
            ["Tutorial02"] = false,
            ["Tutorial01"] = true,
        }, table);
    }

    [Fact]
    public void SettingsSurviveARelaunch()
    {
        var save = _folder.NewSaveData();
        save.SetLanguage(4);
        save.SetTutorialFlag(SaveData.Key.TUTORIAL_08);

        var relaunched = _folder.NewSaveData();
        Assert.Equal(4, relaunched.GetLanguage());
        Assert.True(relaunched.IsCompletedTutorial(SaveData.Key.TUTORIAL_08));
        Assert.False(relaunched.IsCompletedTutorial(SaveData.Key.TUTORIAL_07));
    }

    [Theory]
    [InlineData("tutorial01")]
    [InlineData("Tutorial09")]
    [InlineData("Tutorial1")]
    [InlineData(" Tutorial01")]
    [InlineData("Language")]
    [InlineData("")]
    public void OtherTextsAreNoTutorialAndTouchNothing(string text)
    {
        // The file already holds True under the tested text. For a name such as Tutorial09, the
        // False below therefore comes from the name being refused, not from a missing key.
        _folder.WriteFile($"{text} : True : System.Boolean");
        var save = _folder.NewSaveData();

        Assert.False(save.IsCompletedTutorial(text));
        Assert.False(save.Prefs.HashTableChanged);

        save.SetTutorialFlag(text);
        Assert.False(save.Prefs.HashTableChanged);
        Assert.Equal($"{text} : True : System.Boolean", _folder.ReadFile());
    }

    [Fact]
    public void UnknownTutorialStillFlushesEarlierChanges()
    {
        var save = _folder.NewSaveData();
        save.GetLanguage(); // records the default, unsaved so far
        Assert.False(File.Exists(_folder.PrefsFile));

        // The setter stores nothing under an unknown name but still flushes, so the pending
        // Language default reaches the file alone.
        save.SetTutorialFlag("NotATutorial");

        Assert.Equal("Language : 0 : System.Int32", _folder.ReadFile());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MaxValue)]
    public void LanguageOutsideTheSixReadsAsTheDefault(int stored)
    {
        _folder.WriteFile($"Language : {stored} : System.Int32");
        var save = _folder.NewSaveData();

        // Valid languages run from 0 to 5. A stored 6 is logged and replaced by 0 in the table,
        // which is why the later Flush changes the file.
        Assert.Equal(0, save.GetLanguage());
        Assert.True(_folder.Lines.Contains($"stored language {stored}"));
        save.Flush();
        Assert.Equal("Language : 0 : System.Int32", _folder.ReadFile());
    }

    [Fact]
    public void ReadOfAMissingKeyStoresItsDefault()
    {
        var prefs = _folder.NewPrefs();

        Assert.Equal(5L, prefs.GetLong("l", 5L));
        Assert.Equal(5L, prefs.GetLong("l", 9L)); // the first default stuck
        Assert.True(prefs.HasKey("l"));
    }

    [Fact]
    public void DeletesAreWrittenToo()
    {
        var prefs = _folder.NewPrefs();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Flush();

        var again = _folder.NewPrefs();
        // Nothing is set through this second store, so the delete by itself must be enough for
        // Flush to rewrite the file.
        again.DeleteKey("a");
        again.Flush();
        Assert.Equal("b : 2 : System.Int32", _folder.ReadFile());

        again.DeleteAll();
        again.Flush();
        Assert.Equal("", _folder.ReadFile());
    }
}
