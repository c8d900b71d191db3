using Desktop.Tests.Support;
using Desktop.Window;
using Game.Scenes;
using Game.Scenes.Demo;

namespace Desktop.Tests;

/// <summary>
/// Real input in the real window: a mouse click on the demo's button through the letterbox of a
/// square window, and the fullscreen key. The game runs long enough (a few seconds at 60 frames a
/// second) for the events to arrive before its screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public class InteractionTests
{
    /// <summary>About three seconds at 60 frames a second, counted from the first scene on.</summary>
    private const int Frames = 200;

    private static void RequireXdotool() =>
        Assert.True(XInput.Available, "xdotool is missing: run scripts/install-deps.sh as root");

    /// <summary>Counts pixels that differ between two shots inside a canvas rectangle.</summary>
    private static int Differences(Screenshot a, Screenshot b, float x, float y, float w, float h)
    {
        int n = 0;
        for (float py = y; py < y + h; py++)
            for (float px = x; px < x + w; px++)
                if (a.AtCanvas(px, py) != b.AtCanvas(px, py)) n++;
        return n;
    }

    [Fact]
    public void F12SavesTheScreenIntoThePicturesFolderWhileTheGameRuns()
    {
        RequireXdotool();
        string pictures = GameProcess.TempDataDir();
        bool saved = false;
        Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            // Well after the first frame: the key must work at any moment of play.
            Thread.Sleep(500);
            XInput.Key(window, "F12");
            saved = XInput.WaitForLogLine(data, "Screenshot saved to", TimeSpan.FromSeconds(20));
        }, new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures });

        Assert.True(saved, "F12 saved no screenshot");
        Assert.NotEmpty(Directory.GetFiles(pictures, "*.png"));
    }

    [Fact]
    public void AClickOnTheButtonThroughTheLetterboxChangesTheLabel()
    {
        RequireXdotool();
        var (bx, by, bw, bh) = DemoSceneBuilder.ButtonRect;
        var box = Letterbox.Fit(800, 800);
        var target = box.CanvasToWindow(new System.Numerics.Vector2(bx + bw / 2, by + bh / 2));

        var untouched = Screenshot.Take(Frames, "--window", "800x800");
        var clicked = Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(300);
            XInput.Click(window, (int)target.X, (int)target.Y);
        }, "--window", "800x800");

        // The click label ("Clicks: 0" becomes "Clicks: 1") changed, the button is still itself.
        Assert.Contains("Demo button clicked (1)", clicked.Run.StdErr);
        Assert.True(Differences(untouched, clicked, 200, 772, 140, 36) > 20, "the click label did not change");
        Assert.Equal(untouched.AtCanvas(bx + 6, by + 6), clicked.AtCanvas(bx + 6, by + 6));
        Assert.Equal(DemoPalette.Button.R, clicked.AtCanvas(bx + 6, by + 6).R);
    }

    [Fact]
    public void AClickOnTheBarBesideTheButtonIsNotAClick()
    {
        RequireXdotool();
        var (_, by, _, bh) = DemoSceneBuilder.ButtonRect;
        var box = Letterbox.Fit(800, 800);
        var onButtonRow = box.CanvasToWindow(new System.Numerics.Vector2(0, by + bh / 2));

        var untouched = Screenshot.Take(Frames, "--window", "800x800");
        var clicked = Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(300);
            XInput.Click(window, 40, (int)onButtonRow.Y);
        }, "--window", "800x800");
        Assert.Equal(0, Differences(untouched, clicked, 200, 772, 140, 36));
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void TheFullscreenKeysFillTheScreenAndKeepTheBars(string keys)
    {
        RequireXdotool();
        var shot = Screenshot.Take(Frames + 120, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(300);
            Assert.True(XInput.KeyUntilResized(window, keys, TimeSpan.FromSeconds(1)), $"{keys} did not change the window");
        });
        // The picture fills the screen's height (576 x 1024 on test.sh's 1280 x 1024 screen), bars on both sides.
        var (sw, sh) = XInput.ScreenSize();
        Assert.Equal((sw, sh), (shot.Image.Width, shot.Image.Height));
        Assert.Equal((0, 0, 0, 255), shot.Image.Pixel(sw / 16, sh / 2));
        Assert.Equal((0, 0, 0, 255), shot.Image.Pixel(sw - sw / 16, sh / 2));
        var bg = shot.AtCanvas(8, 950);
        Assert.Equal((DemoPalette.Background.R, DemoPalette.Background.G, DemoPalette.Background.B), (bg.R, bg.G, bg.B));
    }

    [Fact]
    public void ResizingTheWindowRefitsThePicture()
    {
        RequireXdotool();
        var shot = Screenshot.Take(Frames, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            XInput.Resize(window, 900, 600);
        });
        Assert.Equal((900, 600), (shot.Image.Width, shot.Image.Height));
        // 540 x 960 scaled by 0.625 is 337.5 x 600: bars of 281 pixels on each side.
        Assert.Equal((0, 0, 0, 255), shot.Image.Pixel(270, 300));
        Assert.Equal((0, 0, 0, 255), shot.Image.Pixel(625, 300));
        var (bx, by, _, _) = DemoSceneBuilder.ButtonRect;
        var button = shot.AtCanvas(bx + 8, by + 8);
        Assert.Equal((DemoPalette.Button.R, DemoPalette.Button.G, DemoPalette.Button.B), (button.R, button.G, button.B));
    }
}
