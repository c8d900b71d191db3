/*
 * Feeds argument arrays to OptionsParser.Parse and checks the result: Ok with Options filled in,
 * or not Ok with an Error that names the problem. No window or game is started.
 */
using Desktop.Options;

namespace Desktop.Tests;

public class OptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultWindowAndNothingElse()
    {
        var r = OptionsParser.Parse([]);
        Assert.True(r.Ok);
        var o = r.Options!;
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.Null(o.ScreenshotPath);
        // The flags are joined with "or", so one that is wrongly on fails the assertion.
        Assert.False(o.Fullscreen || o.Autoplay || o.ShowHelp);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        // "-7" after --seed must be read as its value although it begins with a dash; only the
        // double dash of a following option, as in "--scene --fullscreen" further down, counts as
        // a missing value.
        var spaced = OptionsParser.Parse(["--data-dir", "/tmp/d", "--seed", "-7", "--scene", "DemoScene", "--lang", "ko",
            "--window", "800x600", "--fullscreen", "--screenshot", "/tmp/s.png", "--frames", "30", "--autoplay", "--export-audio", "/tmp/a"]);
        var joined = OptionsParser.Parse(["--data-dir=/tmp/d", "--seed=-7", "--scene=DemoScene", "--lang=ko",
            "--window=800x600", "--fullscreen", "--screenshot=/tmp/s.png", "--frames=30", "--autoplay", "--export-audio=/tmp/a"]);
        Assert.True(spaced.Ok, spaced.Error);
        // Two separate parses are compared here, so this holds only while the options type
        // compares by value. It also lets the checks below look at the spaced result alone.
        Assert.Equal(spaced.Options, joined.Options);
        var o = spaced.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("DemoScene", o.Scene);
        Assert.Equal("ko", o.Language);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Autoplay);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal("/tmp/a", o.ExportAudioDir);
    }

    /// <summary>
    /// Case does not matter: "PtBr" and "pt-br" both come out as "pt-BR". A code that is already in
    /// its final form, like "fr", passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("jp", "ja")]
    [InlineData("JA", "ja")]
    [InlineData("cn", "zh")]
    [InlineData("PtBr", "pt-BR")]
    [InlineData("pt-br", "pt-BR")]
    [InlineData("kr", "ko")]
    [InlineData("fr", "fr")]
    public void LanguageCodesAndTheStringTableColumnNamesBothWork(string given, string expected) =>
        Assert.Equal(expected, OptionsParser.Parse(["--lang", given]).Options!.Language);

    /// <summary>
    /// Each row is a whole command line and a piece of the message it must give. 99999999999 is all
    /// digits but too large for 32 bits, and is refused in the same words as "abc".
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("stray", "unexpected argument")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "whole number")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--clear-turns -1", "0 or more")]
    [InlineData("--clear-turns lots", "whole number of turns")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--window 800", "WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "WIDTHxHEIGHT")]
    [InlineData("--window 800x", "WIDTHxHEIGHT")]
    [InlineData("--lang xx", "does not know \"xx\"")]
    [InlineData("--scene --fullscreen", "--scene needs a value")]
    [InlineData("--fullscreen=yes", "takes no value")]
    [InlineData("--data-dir=", "needs a folder")]
    public void BadCommandLinesAreRefusedWithAMessageNamingTheProblem(string line, string expected)
    {
        // Splitting at spaces turns "--seed abc" into two arguments, while "--data-dir=" stays one
        // argument with an empty value. A row therefore cannot hold a value that contains a space.
        var r = OptionsParser.Parse(line.Split(' '));
        Assert.False(r.Ok);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void HelpTextMentionsEveryOptionTheParserKnows()
    {
        // This list is kept by hand: an option is checked here only once its name is added.
        foreach (var name in new[] { "--help", "--data-dir", "--seed", "--scene", "--lang", "--window", "--fullscreen", "--screenshot", "--frames", "--autoplay", "--export-audio" })
        {
            Assert.Contains(name, HelpText.Text);
            // The two flags are parsed alone, since they refuse a value. --window and --lang need
            // values of their own form; for the rest "1" will do, whether as a number, a name or a
            // path. --help is only looked up in the text.
            if (name != "--help") Assert.True(OptionsParser.Parse(name is "--fullscreen" or "--autoplay" ? [name] : [name, name == "--window" ? "600x900" : name == "--lang" ? "en" : "1"]).Ok, name);
        }
    }
}
