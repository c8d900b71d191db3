/*
 * Runs the language manager over string tables and checks which text, font and language it hands
 * out. LanguageWorld registers the table, the save store and the display override as services, and
 * Start then creates the manager and steps one frame. Services and saved choices are therefore set
 * before Start, which is where the manager settles on its language. The order of precedence tested
 * is display override, then saved choice, then system language, then English.
 */
using Game.Data;
using Game.Shell;

namespace Game.Tests;

public class LanguageManagerTests
{
    [Fact]
    public void AKeyTheTableLacksGivesTheEmptyString()
    {
        // The table holds a single row, so Text_Back is a valid enum key without a row, while
        // "NoSuchKey" is not in the enum either. Both give the empty string, and the missing row
        // leaves no line in the log.
        using var w = new LanguageWorld(LanguageWorld.Table("Text_Start\tはじめる\tStart\tIniciar\t开始\tJouer\t시작\n"));
        var m = w.Start();

        Assert.Equal("はじめる", m.GetString(StringKey.Text_Start));
        Assert.Equal("", m.GetString(StringKey.Text_Back));
        Assert.Equal("", m.GetString("NoSuchKey"));
        Assert.DoesNotContain(w.World.Lines.Lines, l => l.Line.Contains("Text_Back"));
    }

    [Fact]
    public void EveryKeyFindsTheRowOfItsOwnName()
    {
        var keys = Enum.GetValues<StringKey>();
        // Builds one row per enum value with the key's own name plus "!" in all six language
        // columns, so a lookup that lands on another row shows the wrong name.
        using var w = new LanguageWorld(LanguageWorld.Table(string.Concat(keys.Select(k => k + string.Concat(Enumerable.Repeat("\t" + k + "!", 6)) + "\n"))));
        var m = w.Start();
        Assert.All(keys, k => Assert.Equal(k + "!", m.GetString(k)));
        // KO is the last column of the table, so this also proves that rows are read to their full
        // width.
        Assert.All(keys, k => Assert.Equal(k + "!", m.GetStringIn(k, Language.KO)));
    }

    [Theory]
    [InlineData(Language.JA, "日本")]
    [InlineData(Language.EN, "en")]
    [InlineData(Language.PT, "pt-br")]
    [InlineData(Language.CN, "中文")]
    [InlineData(Language.FR, "fr")]
    [InlineData(Language.KO, "한국")]
    public void EachLanguageReadsItsOwnColumn(Language language, string expected)
    {
        // Columns in file order: Jp, En, PtBr, Cn, Fr, Ko; the language numbering differs.
        using var w = new LanguageWorld(LanguageWorld.Table("Text_Start\t日本\ten\tpt-br\t中文\tfr\t한국\n"), shown: language);
        Assert.Equal(expected, w.Start().GetString(StringKey.Text_Start));
    }

    [Theory]
    [InlineData(Language.JA)]
    [InlineData(Language.KO)]
    [InlineData(Language.FR)]
    public void AnEscapedBreakBecomesALineBreakInEveryLanguage(Language language)
    {
        // The doubled backslash puts a backslash and the letter n into the cell, as a table file
        // would hold them. A real line break there would end the row instead.
        using var w = new LanguageWorld(LanguageWorld.Table("Text_Next\ta\\nb\ta\\nb\ta\\nb\ta\\nb\ta\\nb\ta\\nb\n"), shown: language);
        Assert.Equal("a\nb", w.Start().GetString(StringKey.Text_Next));
    }

    [Fact]
    public void AKeyMetTwiceStopsTheReadingThereAndTheRowsBeforeItStay()
    {
        var w = new TestWorld();
        var data = new Entity_StringData();
        // The third row repeats the first key. Reading stops at it, so "one" is not replaced by
        // "again", and Text_Close behind it is never loaded and gives the empty string.
        foreach (var (key, text) in new[] { ("Text_Start", "one"), ("Text_Back", "two"), ("Text_Start", "again"), ("Text_Close", "three") })
            data.param.Add(new Entity_StringData.Param { Enum = key, Jp = text });

        var m = w.Add<LanguageManager>("language", l => l.stringData = data);

        Assert.Equal("one", m.GetString(StringKey.Text_Start));
        Assert.Equal("two", m.GetString(StringKey.Text_Back));
        Assert.Equal("", m.GetString(StringKey.Text_Close));
        // Assert.Single also fixes the number of errors: one for the repeated key and none for the
        // rows skipped after it.
        Assert.Contains("\"Text_Start\" occurs twice", Assert.Single(w.Runtime.Log.Errors));
    }

    /// <summary>
    /// Only the language part of the culture decides: pt-PT gives PT although the column is PtBr,
    /// and fr-CA gives FR. A null name means that just the language is checked, not the text.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", Language.JA, "日本語")]
    [InlineData("ko-KR", Language.KO, "한국어")]
    [InlineData("pt-PT", Language.PT, null)]
    [InlineData("zh-Hans-CN", Language.CN, null)]
    [InlineData("fr-CA", Language.FR, null)]
    [InlineData("de-DE", Language.EN, "English")]
    [InlineData("", Language.EN, "English")]
    public void A_first_launch_follows_the_systems_language_when_the_game_speaks_it_else_English(string culture, Language expected, string? name)
    {
        using var w = new LanguageWorld(withSave: true);
        w.Runtime.Services.Set(new SystemLocale(culture));
        var m = w.Start();

        Assert.Equal(expected, m.Language);
        if (name is not null) Assert.Equal(name, m.GetString(StringKey.Text_LanguageName));
        Assert.False(w.Save!.HasLanguage, "following the system is not a choice; nothing is saved");
    }

    [Fact]
    public void A_saved_choice_wins_over_the_systems_language_and_the_lang_option_over_both()
    {
        // The first world has a saved FR against a Japanese system and FR wins. The second has the
        // same saved FR against a shown KO, and KO wins.
        using (var w = new LanguageWorld(withSave: true))
        {
            w.Save!.SetLanguage((int)Language.FR);
            w.Runtime.Services.Set(new SystemLocale("ja-JP"));
            Assert.Equal(Language.FR, w.Start().Language);
        }
        using var shown = new LanguageWorld(withSave: true, shown: Language.KO);
        shown.Save!.SetLanguage((int)Language.FR);
        Assert.Equal(Language.KO, shown.Start().Language);
        // The override must not write itself over the player's own choice.
        Assert.Equal((int)Language.FR, shown.Save.GetLanguage());
    }

    [Fact]
    public void TheSavedLanguageIsShownAndAChangeIsSavedAtOnce()
    {
        using var w = new LanguageWorld(withSave: true);
        w.Save!.SetLanguage((int)Language.KO);
        var m = w.Start();
        Assert.Equal(Language.KO, m.Language);

        m.SetLanguage(Language.FR);

        Assert.Equal("Français", m.GetString(StringKey.Text_LanguageName));
        // Reads through a second store over the same folder, with no frame run since the change,
        // so the choice must already have been written out by SetLanguage.
        Assert.Equal((int)Language.FR, w.Folder!.NewSaveData().GetLanguage());
    }

    [Fact]
    public void TheDisplayOverrideIsShownButNeverSaved()
    {
        using var w = new LanguageWorld(withSave: true, shown: Language.EN);
        w.Save!.SetLanguage((int)Language.KO);
        var m = w.Start();
        // The extra frames give a delayed save the chance to happen, so the check below would
        // catch one.
        w.World.Step(3);

        Assert.Equal(Language.EN, m.Language);
        Assert.Equal("English", m.GetString(StringKey.Text_LanguageName));
        Assert.Equal((int)Language.KO, w.Folder!.NewSaveData().GetLanguage());
    }

    /// <summary>
    /// Codes are matched without regard to case, and "pt-BR" and "kr" are accepted for PT and KO. A
    /// failed parse leaves JA in the out value, so a caller must look at the result before using
    /// the language.
    /// </summary>
    [Theory]
    [InlineData("EN", true, Language.EN)]
    [InlineData("ja", true, Language.JA)]
    [InlineData("pt-BR", true, Language.PT)]
    [InlineData("Cn", true, Language.CN)]
    [InlineData("kr", true, Language.KO)]
    [InlineData("de", false, Language.JA)]
    public void LanguageCodesOfTheCommandLine(string code, bool known, Language expected)
    {
        Assert.Equal(known, LanguageCodes.TryParse(code, out var language));
        Assert.Equal(expected, language);
    }

    [Fact]
    public void AnUnknownDisplayCodeIsLoggedAndTheSavedLanguageStays()
    {
        using var w = new LanguageWorld(withSave: true);
        w.Save!.SetLanguage((int)Language.FR);
        // Must come before Start, which reads the override. The unknown code leaves none
        // registered, so the saved FR is still the one chosen.
        LanguageSetup.ApplyDisplayOverride(w.Runtime, "xx");

        Assert.Equal(Language.FR, w.Start().Language);
        Assert.True(w.World.Lines.Contains("Unknown language \"xx\""));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstSurvivesSceneLoads()
    {
        using var w = new LanguageWorld(withSave: true);
        var first = w.Start();
        first.SetLanguage(Language.PT);
        // "Next" asks for a manager through Ensure, which must be content with the living one.
        // "Copy" adds a second component directly, so there the new manager has to remove itself.
        w.Runtime.Scenes.Register("Next", r => LanguageSetup.Ensure(r));
        w.Runtime.Scenes.Register("Copy", r => r.CreateObject("copy").AddComponent<LanguageManager>());

        w.Runtime.Scenes.LoadNow("Next");
        w.Runtime.Scenes.LoadNow("Copy");
        // Gives the copy a frame to start and be removed before the managers are counted.
        w.World.Step();

        Assert.Same(first, LanguageManager.Instance);
        Assert.True(first.Exists);
        Assert.Equal(Language.PT, LanguageManager.Instance!.Language);
        Assert.Single(w.Runtime.AllComponents.OfType<LanguageManager>());
    }

    /// <summary>
    /// Text may shrink to fit in English, French and Portuguese, but not in Japanese, Chinese and
    /// Korean.
    /// </summary>
    [Theory]
    [InlineData(Language.JA, "ja", false)]
    [InlineData(Language.EN, "en", true)]
    [InlineData(Language.CN, "zh", false)]
    [InlineData(Language.FR, "fr", true)]
    [InlineData(Language.PT, "pt", true)]
    [InlineData(Language.KO, "ko", false)]
    public void EachLanguageHasItsFontAndItsRuleForShrinkingText(Language language, string font, bool bestFit)
    {
        using var w = new LanguageWorld(shown: language);
        var m = w.Start();

        Assert.Equal(font, m.GetFont());
        Assert.Equal(bestFit, m.CanUseBestFit());
    }

    [Fact]
    public void WithoutFontsNoFontIsHandedOutAndAnUnknownLanguageValueFallsBackToTheFirst()
    {
        using var w = new LanguageWorld();
        var m = w.Start();

        m.fontList.Clear();
        Assert.Null(m.GetFont());

        m.fontList.AddRange(["a", "b"]);
        // The value 9 belongs to none of the six languages. The font falls back to the first
        // entry, while the text gives the empty string rather than another language's column.
        m.currentLanguage = (Language)9;
        Assert.Equal("a", m.GetFont());
        Assert.Equal("", m.GetString(StringKey.Text_Start));
    }
}
