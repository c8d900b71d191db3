/*
 * Runs the built game as a separate process and checks what a calling script relies on: the exit
 * code and which stream carries the text. Across these tests 0 means the request was done, 1 that
 * no display could be used, and 2 that the arguments were refused.
 */
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>The built game, started the way a player or a script starts it.</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void HelpListsTheOptionsAndExitsZero()
    {
        var r = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, r.ExitCode);
        // Help is looked for on standard output, while the refusals below are read from standard
        // error. The list is a selection, so a new option does not break this test.
        foreach (var name in new[] { "--data-dir", "--seed", "--scene", "--lang", "--window", "--fullscreen", "--screenshot", "--frames", "--autoplay", "--export-audio" })
            Assert.Contains(name, r.StdOut);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--window", "12x")]
    [InlineData("--frames", "zero")]
    public void ABadOptionExitsTwoWithAMessage(params string[] args)
    {
        var r = GameProcess.Run(Timeout, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("crowded-keep:", r.StdErr);
        Assert.Contains("--help", r.StdErr);
    }

    [Fact]
    public void AnUnknownSceneExitsTwoAndNamesTheKnownOnes()
    {
        using var data = new TempFolder();
        var r = GameProcess.Run(Timeout, "--scene", "NoSuchScene", "--data-dir", data.Path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("NoSuchScene", r.StdErr);
        // Naming one existing scene is enough to show that the message lists valid choices.
        Assert.Contains("DemoScene", r.StdErr);
    }

    [Fact]
    public void ExportAudioWritesTheSoundsAsWavFilesWithoutAWindow()
    {
        using var folder = new TempFolder();
        string dir = folder.Path;
        // With DISPLAY empty an X window could not open, so exit code 0 shows that the export
        // needs none.
        var r = GameProcess.Run(Timeout, null, new Dictionary<string, string> { ["DISPLAY"] = "" }, "--export-audio", dir, "--data-dir", dir);
        Assert.Equal(0, r.ExitCode);
        var effects = Directory.GetFiles(Path.Combine(dir, "effects"), "*.wav");
        var music = Directory.GetFiles(Path.Combine(dir, "music"), "*.wav");
        Assert.NotEmpty(effects);
        Assert.NotEmpty(music);
        foreach (var file in effects.Concat(music))
        {
            var bytes = File.ReadAllBytes(file);
            // A WAV file has "RIFF" at bytes 0 to 3 and "WAVE" at 8 to 11, with a size between
            // them. The usual header takes 44 bytes, so a longer file holds samples too. The
            // length is tested first because slicing a shorter file would throw.
            Assert.True(bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{file} is not a WAV file");
        }
    }

    [Theory]
    [InlineData("", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":97", "does not answer")]   // a display nobody serves: Raylib would crash on it
    public void WithoutADisplayTheGameSaysSoAndExitsOne(string display, string reason)
    {
        using var data = new TempFolder();
        // WAYLAND_DISPLAY is blanked in both cases, or a Wayland session on the test machine could
        // supply a display. In the ":97" case DISPLAY is set, so the game has to try the display
        // and not just look at the variable.
        var r = GameProcess.Run(Timeout, null, new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" },
            "--scene", "DemoScene", "--frames", "1", "--data-dir", data.Path);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("no display", r.StdErr);
        Assert.Contains(reason, r.StdErr);
    }
}
