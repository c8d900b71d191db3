/*
 * Starts the game as a separate process, lets it draw a set number of frames, and judges the run
 * from outside. Most checks go through Screenshot.Take: the saved picture is read either in window
 * pixels (Image) or in the demo's 540 by 960 canvas units (AtCanvas), and AssertColor compares the
 * colour found. Three lazily taken shots are shared, so whichever test first asks for one pays for
 * that run; tests with other arguments take their own. Two tests need no picture and use
 * GameProcess.Run, reading the exit code and the standard error text.
 */
using Desktop.Tests.Support;
using Game.Scenes;
using Game.Scenes.Demo;

namespace Desktop.Tests;

/// <summary>
/// The real window under the X server that test.sh provides: the demo scene drawn and saved as a
/// PNG, then looked at by colour in regions whose content the demo fixes.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    // Each run is a separate process with its own window; the shots are shared by the tests that read them.
    private static readonly Lazy<Screenshot> Default = new(() => Screenshot.Take(30));
    /// <summary>
    /// A Lazy built from a delegate also keeps an exception, so if this run fails, later readers
    /// get the same failure without a new process being started.
    /// </summary>
    private static readonly Lazy<Screenshot> Square = new(() => Screenshot.Take(30, "--window", "800x800"));
    private static readonly Lazy<Screenshot> PlateCovered = new(() => Screenshot.Take(48));

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha. With the default tolerance an
    /// expected 100 accepts 97 to 103; a tolerance of 0 demands the exact colour.
    /// </summary>
    private static void AssertColor(Engine.Graphics.Color expected, (byte R, byte G, byte B, byte A) actual, string where, int tolerance = 3)
    {
        bool close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"{where}: expected {expected}, found ({actual.R}, {actual.G}, {actual.B})");
    }

    [Fact]
    public void TheDefaultWindowIsTheCanvasSize()
    {
        var shot = Default.Value;
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
    }

    [Theory]
    [InlineData(8, 950)]     // bottom-left corner
    [InlineData(532, 340)]   // right of the greeting strips
    [InlineData(270, 330)]   // between the strips and the world
    public void TheBackgroundIsTheDemosDarkColour(float x, float y) =>
        AssertColor(DemoPalette.Background, Default.Value.AtCanvas(x, y), $"canvas ({x}, {y})");

    [Fact]
    public void TheButtonIsDrawnInItsColourWhereItStands()
    {
        // The samples lie six canvas units inside two opposite corners and six units outside the
        // left edge. Together they catch a wrong position and a wrong size, which one sample in
        // the middle would miss.
        var (bx, by, bw, bh) = DemoSceneBuilder.ButtonRect;
        var shot = Default.Value;
        AssertColor(DemoPalette.Button, shot.AtCanvas(bx + 6, by + 6), "button top-left");
        AssertColor(DemoPalette.Button, shot.AtCanvas(bx + bw - 6, by + bh - 6), "button bottom-right");
        AssertColor(DemoPalette.Background, shot.AtCanvas(bx - 6, by + 6), "left of the button");
    }

    [Theory]
    [InlineData(130, 20, 280, 50)]   // the title
    [InlineData(24, 106, 492, 36)]   // the Japanese line's strip
    [InlineData(24, 188, 492, 36)]   // the Korean line's strip
    public void TextIsDrawnInsideItsBox(int x, int y, int w, int h)
    {
        var shot = Default.Value;
        // A pixel counts as text when all three channels are above 200. The smallest box holds 280
        // x 50 = 14000 pixels, so the 150 asked for below is about one percent: enough to prove
        // glyphs are there, not which ones.
        int bright = 0;
        for (int py = y; py < y + h; py++)
            for (int px = x; px < x + w; px++)
            {
                var p = shot.AtCanvas(px, py);
                if (p.R > 200 && p.G > 200 && p.B > 200) bright++;
            }
        Assert.True(bright > 150, $"only {bright} text pixels in ({x}, {y}, {w} x {h})");
    }

    [Fact]
    public void ASquareWindowKeepsThePictureWithBlackBarsAtTheSides()
    {
        var shot = Square.Value;
        Assert.Equal((800, 800), (shot.Image.Width, shot.Image.Height));
        // Fitting 540 x 960 into 800 x 800 scales by 800 / 960, giving a picture 450 pixels wide
        // with a bar of 175 on each side. The samples at x 20 and 160 fall in the left bar, those
        // at 640 and 780 in the right one, which begins at 625. They are window pixels, since the
        // bars lie outside the canvas.
        foreach (var (x, y) in new[] { (20, 400), (160, 10), (640, 790), (780, 400) })
            AssertColor(new Engine.Graphics.Color(0, 0, 0), shot.Image.Pixel(x, y), $"bar pixel ({x}, {y})", tolerance: 0);
        // AtCanvas takes canvas units, so the point used for the default window finds the same
        // spot in the scaled picture.
        AssertColor(DemoPalette.Background, shot.AtCanvas(8, 950), "picture bottom-left");
        var (bx, by, _, _) = DemoSceneBuilder.ButtonRect;
        AssertColor(DemoPalette.Button, shot.AtCanvas(bx + 6, by + 6), "button");
    }

    /// <summary>
    /// The sampled x works out as 270 - 48 + 18 + 3 = 243. The same point is read from two runs, at
    /// frame 30 and at frame 48, so a change to the crate's speed or starting place can break this
    /// test without the plate being touched.
    /// </summary>
    [Fact]
    public void ThePlateLightsWhileTheSlidingCrateCoversItAndNotBefore()
    {
        // The plate's rim, inside its outline: art pixel 3 of the tile at the trigger row's centre.
        float x = 270 - 8 * 6 + 3 * 6 + 3, y = 480 - DemoSceneBuilder.TriggerRowY * 3;
        var before = Default.Value.AtCanvas(x, y);
        var covered = PlateCovered.Value.AtCanvas(x, y);
        Assert.True(Math.Abs(before.R - before.B) < 24 && before.R > 150, $"before the crate arrives the rim is light grey, found {before}");
        Assert.True(covered.R > 150 && covered.R - covered.B > 80, $"under the crate the rim is lit yellow, found {covered}");
    }

    [Fact]
    public void AnImageRepaintedInPlaceIsUploadedAgain()
    {
        // Both pictures are walked over the torch's square. Flame colours are counted in the early
        // one alone, to prove the torch is drawn at all; the comparison with the later one then
        // shows that the repainted image reached the screen.
        var (x, y, size) = DemoSceneBuilder.TorchRect;
        var early = Default.Value;      // frame 30
        var later = PlateCovered.Value; // frame 48, three flickers later
        int flame = 0, changed = 0;
        for (float py = y; py < y + size; py++)
            for (float px = x; px < x + size; px++)
            {
                var a = early.AtCanvas(px, py);
                if (a.R > 200 && a.G > 90 && a.B < 120) flame++;
                if (a != later.AtCanvas(px, py)) changed++;
            }
        Assert.True(flame > 40, $"the torch shows only {flame} flame pixels");
        Assert.True(changed > 20, $"the flame did not flicker between frames 30 and 48 ({changed} pixels changed)");
    }

    [Fact]
    public void FullscreenFromTheStartFillsTheScreenWithBars()
    {
        // Fails with a clear message when the tool is absent, because the screen size below is
        // asked through XInput.
        Assert.True(XInput.Available, "xdotool is missing: run scripts/install-deps.sh as root");
        var shot = Screenshot.Take(10, "--fullscreen");
        var (sw, sh) = XInput.ScreenSize();
        Assert.Equal((sw, sh), (shot.Image.Width, shot.Image.Height));
        // The sample must land in the bar, which holds for a landscape screen: at 1920 x 1080 the
        // picture is about 607 wide, each bar about 656, and the sample sits at x 60.
        AssertColor(new Engine.Graphics.Color(0, 0, 0), shot.Image.Pixel(sw / 32, sh / 2), "left bar", tolerance: 0);
        AssertColor(DemoPalette.Background, shot.AtCanvas(8, 950), "picture bottom-left");
    }

    [Fact]
    public void TheBuiltInPlayerPlaysTheGameInTheWindowWithoutAnError()
    {
        // Ten seconds of play at 60 frames a second: the whole game through the real host.
        using var folder = new TempFolder();
        string data = folder.Path;
        var r = GameProcess.Run(TimeSpan.FromSeconds(120), "--scene", "GameMainScene", "--autoplay", "--seed", "1", "--frames", "600", "--data-dir", data);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Drew 600 frames", r.StdErr);
        // An error that is only logged need not change the exit code, so the output is searched as
        // well, and the offending lines become the failure message.
        var errors = r.StdErr.Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void FramesWithoutAScreenshotQuitAfterThatManyFrames()
    {
        using var folder = new TempFolder();
        string data = folder.Path;
        // No picture is requested here, so the frame limit alone has to end the process; otherwise
        // the run would last until the 60 second limit.
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "DemoScene", "--frames", "12", "--data-dir", data);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Drew 12 frames", r.StdErr);
    }

    [Fact]
    public void ATextWhoseGlyphArrivedLateIsLaidOutAgainWithItsRealWidth()
    {
        // The footer's arrow is loaded after the first frame; centred on the measure of a stand-in
        // glyph, the line would sit two pixels off the middle.
        var shot = Default.Value;
        // The extremes start reversed, so if no footer pixel is found left stays above right and
        // the first assertion reports a missing footer rather than bad margins.
        int left = int.MaxValue, right = int.MinValue;
        for (int y = 922; y < 942; y++)
            for (int x = 0; x < 540; x++)
            {
                var p = shot.AtCanvas(x, y);
                if (p.R > 90 && p.B > 120) { left = Math.Min(left, x); right = Math.Max(right, x); }
            }
        Assert.True(left < right, "the footer is not drawn");
        // Column 539 is the last one, so both margins count empty columns: left 100 and right 439
        // give 100 and 100. Moving the line two pixels changes the margins by two in opposite
        // directions, a difference of 4, well over the 1 allowed.
        int leftMargin = left, rightMargin = 539 - right;
        Assert.True(Math.Abs(leftMargin - rightMargin) <= 1, $"footer margins {leftMargin} and {rightMargin}: not centred");
    }

    [Fact]
    public void TheRunWritesItsLogIntoTheDataFolder()
    {
        // Asking for the shot first makes sure the run has taken place before its log is read.
        var shot = Default.Value;
        string log = File.ReadAllText(Path.Combine(shot.DataDir, "crowded-keep.log"));
        Assert.Contains("Latin font:", log);
        Assert.Contains("as distance fields", log);
        Assert.Contains("Starting in DemoScene", log);
        Assert.Contains("Screenshot saved", log);
        Assert.Contains("without sound", log);
        Assert.Contains("Starting in DemoScene", shot.Run.StdErr);
    }

    /// <summary>
    /// Steps four bytes at a time, one RGBA pixel, and leaves alpha out. The loop is bounded by the
    /// first image, so both must have the same size for the count to mean anything.
    /// </summary>
    private static int DifferingPixels(PngImage a, PngImage b)
    {
        int n = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2]) n++;
        return n;
    }

    [Fact]
    public void TheSameCommandDrawsTheSamePictureAndLangChangesOnlyTheTexts()
    {
        string[] title = ["--scene", "TitleScene", "--seed", "7"];
        var first = Screenshot.Take(20, [.. title, "--lang", "ja"]);
        var again = Screenshot.Take(20, [.. title, "--lang", "ja"]);
        var english = Screenshot.Take(20, [.. title, "--lang", "en"]);
        Assert.Equal(0, DifferingPixels(first.Image, again.Image));
        // The lower bound proves the language switch had an effect, the upper one that the rest of
        // the picture stayed: at 540 x 960 a quarter is 129600 pixels. The fixed seed and the
        // equal pair above rule out chance differences.
        int changed = DifferingPixels(first.Image, english.Image);
        Assert.True(changed > 100, $"--lang en changed only {changed} pixels of the title");
        Assert.True(changed < first.Image.Width * first.Image.Height / 4, $"--lang en changed {changed} pixels: more than texts");
    }
}
