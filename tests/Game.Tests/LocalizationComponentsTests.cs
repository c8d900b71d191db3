/*
 * Checks how labels get their text, font and shrinking from the language manager. A label fills
 * itself when it starts, and later changes only through UpdateAllText, so a language change takes
 * two calls: SetLanguage and then the update. Labels are created before the frame that starts
 * them, and the tests compare what they show afterwards.
 */
using Engine.UI;
using Game.Shell;

namespace Game.Tests;

public class LocalizationComponentsTests
{
    /// <summary>
    /// Gives the text a font that no language uses, so a test can tell whether the label replaced
    /// it. The key is a plain string, which also allows one that does not exist.
    /// </summary>
    private static UiText Label(LanguageWorld w, string key, Engine.Core.GameObject? parent = null)
    {
        var o = w.World.Create("label " + key, parent?.Transform);
        var text = o.AddComponent<UiText>(t => t.Font = "editor-font");
        o.AddComponent<LocalizationComponents>(l => l.stringKey = key);
        return text;
    }

    [Fact]
    public void ALabelFillsItselfWhenItStartsWithTextFontAndShrinking()
    {
        using var w = new LanguageWorld(shown: Language.EN);
        var label = Label(w, "Text_Start");
        w.Start();

        Assert.Equal("Start", label.Text);
        Assert.Equal("en", label.Font);
        Assert.True(label.BestFit);
    }

    [Fact]
    public void ALanguageChangeUpdatesHiddenLabelsButNotDisabledOnes()
    {
        using var w = new LanguageWorld(shown: Language.EN);
        var shown = Label(w, "Text_Start");
        var panel = w.World.Create("hidden panel");
        var hidden = Label(w, "Text_Back", panel);
        var off = Label(w, "Text_Close");
        var m = w.Start();
        // Hidden and disabled only after the first frame, so all three labels already show
        // English. The disabled one must then keep "Close" and the font "en".
        panel.SetActive(false);
        off.GetComponent<LocalizationComponents>()!.Enabled = false;

        m.SetLanguage(Language.KO);
        LocalizationComponents.UpdateAllText();

        Assert.Equal(m.GetString(StringKey.Text_Start), shown.Text);
        Assert.Equal(m.GetString(StringKey.Text_Back), hidden.Text);
        Assert.Equal("ko", shown.Font);
        Assert.False(shown.BestFit);
        Assert.Equal("Close", off.Text);
        Assert.Equal("en", off.Font);
    }

    [Fact]
    public void SettingTheLanguageAloneLeavesTheLabelsAsTheyAre()
    {
        using var w = new LanguageWorld(shown: Language.EN);
        var label = Label(w, "Text_Start");
        var m = w.Start();

        m.SetLanguage(Language.JA);
        // Two frames pass so that an update done later by the label itself would be noticed.
        w.World.Step(2);

        Assert.Equal("Start", label.Text);
    }

    [Fact]
    public void AWrongKeyShowsNothingAndWithoutFontsTheEditorFontStays()
    {
        using var w = new LanguageWorld(shown: Language.FR);
        var label = Label(w, "Text_NotAKey");
        var m = w.Start();
        // Emptied before the second label starts. That label still finds its text, but with no
        // font on offer it keeps the one it was created with.
        m.fontList.Clear();
        var other = Label(w, "Text_Start");
        w.World.Step();

        Assert.Equal("", label.Text);
        Assert.Equal("Jouer", other.Text);
        Assert.Equal("editor-font", other.Font);
    }
}
