/*
 * Checks that the fonts installed on this machine cover the game's text. One shared search
 * collects the demo greetings and the string table into an inventory and picks faces for it; the
 * tests then ask those choices which characters remain undrawn and in what order a language tries
 * its faces. The search log is added to coverage failures, to show which fonts were considered.
 */
using Desktop.Fonts;
using Desktop.Tests.Support;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>The fonts this machine offers draw every character the game shows, in every language.</summary>
public class GlyphCoverageTests
{
    /// <summary>
    /// Lazy runs the font search once, on first use, and all test cases share the result, so tests
    /// must only read it. An exception in the search is cached and fails each test that uses it.
    /// </summary>
    private static readonly Lazy<(TextInventory Inventory, FontChoices Choices, List<string> Log)> Found = new(() =>
    {
        var inventory = new TextInventory();
        foreach (var (lang, text) in DemoSceneBuilder.Greetings) inventory.Add(lang, text);
        // Without a string table file the inventory holds only the greetings, and the column tests
        // below then check just what the inventory has for their language.
        if (File.Exists(RepoPaths.StringTable)) inventory.AddStringTable(File.ReadAllText(RepoPaths.StringTable));
        var log = new List<string>();
        return (inventory, FontChoices.Find(inventory, log.Add), log);
    });

    public static TheoryData<string, string> Greetings()
    {
        var data = new TheoryData<string, string>();
        foreach (var (lang, text) in DemoSceneBuilder.Greetings) data.Add(lang, text);
        return data;
    }

    [Theory]
    [MemberData(nameof(Greetings))]
    public void EveryCharacterOfEachDemoLineHasAFaceThatDrawsIt(string language, string text)
    {
        var (_, choices, log) = Found.Value;
        var missing = choices.Missing(language, text.EnumerateRunes().Select(r => r.Value));
        Assert.True(missing.Count == 0, $"{language} lacks {FontChoices.Format(missing)}\n{string.Join('\n', log)}");
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("pt-BR")]
    [InlineData("zh")]
    [InlineData("fr")]
    [InlineData("ko")]
    public void EveryCharacterOfTheStringTableColumnHasAFaceThatDrawsIt(string language)
    {
        var (inventory, choices, log) = Found.Value;
        var missing = choices.Missing(language, inventory.CodePoints(language));
        Assert.True(missing.Count == 0, $"{language} lacks {FontChoices.Format(missing)}\n{string.Join('\n', log)}");
    }

    [Theory]
    [InlineData("ja", FontScript.Japanese)]
    [InlineData("zh", FontScript.Chinese)]
    [InlineData("ko", FontScript.Korean)]
    [InlineData("fr", FontScript.Latin)]
    public void ALanguageTriesItsOwnScriptFirstAndTheLatinFaceSecond(string language, FontScript script)
    {
        var (_, choices, _) = Found.Value;
        var chain = choices.Chain(language);
        // Compares by reference: the chain must hold the very face object chosen for the script,
        // not an equal copy.
        Assert.Same(choices.Face(script), chain[0]);
        // When Latin is the language's own script, or one face serves both scripts, there is no
        // separate Latin face to expect in second place.
        if (script != FontScript.Latin && choices.Face(FontScript.Latin) != choices.Face(script))
            Assert.Same(choices.Face(FontScript.Latin), chain[1]);
    }
}
