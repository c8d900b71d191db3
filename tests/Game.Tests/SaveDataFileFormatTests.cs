/*
 * Pins down the text format of the preferences file: entries joined by " ; ", each made of key,
 * value and type name joined by " : ". Some tests feed in fixed text and read it through SaveData
 * or the store; others write through the store, flush, and reload with a second store so that
 * nothing is answered from memory. Several also require an empty log, because a value can come
 * back right while the reader still complained.
 */
using Game.Shell;

namespace Game.Tests;

public sealed class SaveDataFileFormatTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Language : 1 : System.Int32 ; Tutorial01 : True : System.Boolean")]
    [InlineData("Tutorial01 : True : System.Boolean ; Language : 1 : System.Int32")]
    public void ExampleFileReadsBackInEitherOrder(string text)
    {
        _folder.WriteFile(text);
        var save = _folder.NewSaveData();

        Assert.Equal(1, save.GetLanguage());
        Assert.True(save.IsCompletedTutorial(SaveData.Key.TUTORIAL_01));
        // A key that is absent from the file reads as false and, as the next check shows, logs
        // nothing.
        Assert.False(save.IsCompletedTutorial(SaveData.Key.TUTORIAL_02));
        Assert.Empty(_folder.Lines.Lines);
    }

    [Fact]
    public void StoreWritesTheExampleText()
    {
        var prefs = _folder.NewPrefs();
        prefs.SetInt("Language", 1);
        prefs.SetBool("Tutorial01", true);
        prefs.Flush();

        byte[] bytes = File.ReadAllBytes(_folder.PrefsFile);
        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        // The order of entries is not part of the format, so either text is accepted.
        Assert.Contains(_folder.ReadFile(), new[]
        {
            "Language : 1 : System.Int32 ; Tutorial01 : True : System.Boolean",
            "Tutorial01 : True : System.Boolean ; Language : 1 : System.Int32",
        });
    }

    /// <summary>
    /// The rows put separators, backslashes, spaces and empty text into both key and value. The
    /// hardest are those ending in a backslash, such as the path, where the escape character stands
    /// right before the separator that closes the part.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("semi;colon", "a;b;c")]
    [InlineData("co:lon", "12:30")]
    [InlineData("back\\slash", "C:\\Users\\mirel\\")]
    [InlineData("\\;", "\\:")]
    [InlineData("\\\\;\\", ";\\\\:")]
    [InlineData("spaced ; key : here", " ; : ; ")]
    [InlineData(" lead and trail ", "  ")]
    [InlineData("", "")]
    [InlineData("日本語;キー", "Ñandú: é\\ü")]
    public void KeysAndValuesWithSeparatorsSurviveWriteAndReload(string key, string value)
    {
        var prefs = _folder.NewPrefs();
        prefs.SetString(key, value);
        // A second entry shows whether a badly escaped key or value swallows or splits what is
        // stored beside it.
        prefs.SetInt("neighbour", 7);
        prefs.Flush();

        var reloaded = _folder.NewPrefs();
        Assert.Equal(value, reloaded.GetString(key, "missing"));
        Assert.Equal(7, reloaded.GetInt("neighbour", 0));
        Assert.Empty(_folder.Lines.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void TrailingLineEndLoadsLikeNone(string ending)
    {
        // The last entry is a string on purpose: a line end left on the text would reach its type
        // name and the entry would fail to load.
        _folder.WriteFile("Tutorial03 : True : System.Boolean ; Note : ends here : System.String" + ending);
        var prefs = _folder.NewPrefs();

        Assert.True(prefs.GetBool("Tutorial03", false));
        Assert.Equal("ends here", prefs.GetString("Note", "missing"));
        Assert.Empty(_folder.Lines.Lines);
    }

    [Fact]
    public void EveryValueTypeRoundTripsWithItsTypeName()
    {
        var prefs = _folder.NewPrefs();
        // The extremes of int and long show that neither type is narrowed on the way through the
        // file.
        prefs.SetInt("i", int.MinValue);
        prefs.SetLong("l", long.MaxValue);
        prefs.SetFloat("f", -1.25e-7f);
        prefs.SetBool("b", false);
        prefs.SetString("s", "text");
        prefs.Flush();

        string text = _folder.ReadFile();
        Assert.Contains("i : -2147483648 : System.Int32", text);
        Assert.Contains("l : 9223372036854775807 : System.Int64", text);
        Assert.Contains("b : False : System.Boolean", text);
        Assert.Contains("s : text : System.String", text);
        // Only the type name is checked for the float; its exact value is checked after the
        // reload.
        Assert.Contains(" : System.Single", text);
        Assert.DoesNotContain("\n", text);

        var reloaded = _folder.NewPrefs();
        // The defaults passed here differ from the stored values, for example true for a stored
        // false, so a lost entry cannot go unnoticed.
        Assert.Equal(int.MinValue, reloaded.GetInt("i", 0));
        Assert.Equal(long.MaxValue, reloaded.GetLong("l", 0));
        Assert.Equal(-1.25e-7f, reloaded.GetFloat("f", 0));
        Assert.False(reloaded.GetBool("b", true));
        Assert.Equal("text", reloaded.GetString("s", ""));
    }

    [Theory]
    [InlineData("true")]
    [InlineData("TRUE")]
    [InlineData("True")]
    public void BooleansReadWhateverTheirCase(string text)
    {
        // The store itself writes "True"; other spellings can come from a file edited by hand.
        _folder.WriteFile($"Tutorial05 : {text} : System.Boolean");
        Assert.True(_folder.NewSaveData().IsCompletedTutorial(SaveData.Key.TUTORIAL_05));
    }
}
