using Desktop.Tests.Support;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// The real program driven by real key and mouse events: the menu keeps every key from play,
/// Escape opens and closes it, retry and back to the title ask first and go through by keys
/// alone, a click shorter than a frame reaches its button, Alt+Enter on the title only switches
/// to fullscreen, and each layout is named in the log.
/// </summary>
[Collection(WindowCollection.Name)]
public class PlayComfortWindowTests
{
    private const int Frames = 420;

    private static void RequireXdotool() =>
        Assert.True(XInput.Available, "xdotool is missing: run scripts/install-deps.sh as root");

    /// <summary>Types keys into the game once its board is up, a little apart, as a player would.</summary>
    private static Action<int, string> Typing(params string[] keys) => (pid, data) =>
    {
        string window = XInput.WaitForWindow(pid);
        XInput.WaitForScene(data);
        Thread.Sleep(1500);
        foreach (var key in keys)
        {
            XInput.Key(window, key);
            Thread.Sleep(250);
        }
    };

    private static string[] Game(params string[] more) =>
        ["--scene", SceneNames.GameMain, "--seed", "4", "--lang", "en", "--window", "1280x720", .. more];

    private static string Log(Screenshot shot) => File.ReadAllText(Path.Combine(shot.DataDir, "crowded-keep.log"));

    private static int Differing(PngImage a, PngImage b)
    {
        int n = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2]) n++;
        return n;
    }

    [Fact]
    public void WhileTheMenuIsOpenNoKeyReachesPlayAndEscapeClosesIt()
    {
        RequireXdotool();
        var untouched = Screenshot.Take(Frames, Game());
        var typed = Screenshot.Take(Frames, Typing("Escape", "z", "a", "d", "Left", "z", "Escape"), Game());
        // Had any key turned or moved Mirel, the board (and the turn count) would differ.
        Assert.Equal(0, Differing(untouched.Image, typed.Image));

        var open = Screenshot.Take(Frames, Typing("Escape"), Game());
        Assert.True(Differing(untouched.Image, open.Image) > 100_000, "Escape did not open the menu over the screen");
    }

    [Fact]
    public void RetryAsksFirstAndKeysAloneGoOnToAFreshRunAndBackToTheTitle()
    {
        RequireXdotool();
        // The menu reads resume, settings, retry, back to the title. Down to retry, Enter: only
        // the question, no fresh run yet.
        var asked = Screenshot.Take(Frames, Typing("Escape", "Down", "Down", "Return"), Game());
        Assert.Single(Log(asked).Split('\n'), l => l.Contains("Scene GameMainScene loaded.", StringComparison.Ordinal));

        // Yes (left, Enter) retries; then the menu again, down three times, Enter, yes: the title.
        var roundTrip = Screenshot.Take(Frames + 180,
            Typing("Escape", "Down", "Down", "Return", "Left", "Return", "Escape", "Down", "Down", "Down", "Return", "Left", "Return"), Game());
        var log = Log(roundTrip).Split('\n');
        Assert.Equal(2, log.Count(l => l.Contains("Scene GameMainScene loaded.", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.Contains("Scene TitleScene loaded.", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickShorterThanAFrameReachesItsButton()
    {
        RequireXdotool();
        var (bx, by, bw, bh) = DemoSceneBuilder.ButtonRect;
        var target = Desktop.Window.Letterbox.Fit(540, 960).CanvasToWindow(new System.Numerics.Vector2(bx + bw / 2, by + bh / 2));
        var shot = Screenshot.Take(240, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(500);
            // Down and up with no pause between: both land between two frames.
            XInput.QuickClick(window, (int)target.X, (int)target.Y);
        }, "--window", "540x960");
        Assert.Contains("Demo button clicked (1)", shot.Run.StdErr);
    }

    [Fact]
    public void AltEnterOnTheTitleSwitchesToFullscreenWithoutStartingTheGame()
    {
        RequireXdotool();
        var shot = Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(1500);
            Assert.True(XInput.KeyUntilResized(window, "alt+Return", TimeSpan.FromSeconds(1)), "Alt+Enter did not change the window");
        }, "--scene", SceneNames.Title, "--lang", "en");
        var log = Log(shot);
        Assert.DoesNotContain("Scene GameMainScene loaded.", log);
        Assert.DoesNotContain("Layout: window=", log);
    }

    [Fact]
    public void TheLogNamesEachLayoutAsTheWindowIsResizedDuringPlay()
    {
        RequireXdotool();
        var shot = Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(800);
            XInput.Resize(window, 1280, 720);
        }, "--scene", SceneNames.GameMain, "--window", "540x960");
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        var log = Log(shot);
        Assert.Contains("Layout: window=540x960 cell=48", log);
        Assert.Contains("Layout: window=1280x720 cell=64", log);
    }
}
