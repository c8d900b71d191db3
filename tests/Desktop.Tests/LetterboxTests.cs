using System.Numerics;
using Desktop.Window;

namespace Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(800, 800, 0.8333333f, 175f, 0f)]       // bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)]              // bars top and bottom
    [InlineData(1920, 1080, 1.125f, 656f, 0f)]         // landscape monitor
    [InlineData(541, 961, 1.0010417f, 0f, 0f)]         // odd leftovers are floored to whole pixels
    public void FitsTheCanvasCentredAtTheLargestScale(int w, int h, float scale, float ox, float oy)
    {
        var lb = Letterbox.Fit(w, h);
        Assert.Equal(scale, lb.Scale, 4);
        Assert.Equal(ox, lb.OffsetX);
        Assert.Equal(oy, lb.OffsetY);
        Assert.True(lb.PixelWidth <= w + 0.01f && lb.PixelHeight <= h + 0.01f);
        Assert.True(Math.Abs(lb.PixelWidth - w) < 1f || Math.Abs(lb.PixelHeight - h) < 1f, "one side must touch the window");
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(1920, 1080)]
    [InlineData(333, 999)]
    public void CanvasPointsSurviveTheRoundTripThroughTheWindow(int w, int h)
    {
        var lb = Letterbox.Fit(w, h);
        foreach (var p in new[] { Vector2.Zero, new Vector2(540, 960), new Vector2(270, 480), new Vector2(12.5f, 901) })
        {
            var back = lb.WindowToCanvas(lb.CanvasToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void ClicksOnTheBarsAreOutsideTheCanvas()
    {
        var lb = Letterbox.Fit(800, 800);
        Assert.False(lb.Contains(new Vector2(100, 400)));   // left bar
        Assert.False(lb.Contains(new Vector2(700, 400)));   // right bar
        Assert.True(lb.Contains(new Vector2(400, 400)));
        Assert.Equal(new Vector2(270, 480), lb.WindowToCanvas(new Vector2(400, 400)));
        Assert.Equal(0f, lb.WindowToCanvas(new Vector2(175, 0)).X);
    }

    [Theory]
    [InlineData(1920, 1080, 540, 960)]   // fits: unchanged
    [InlineData(1280, 1024, 540, 960)]   // test.sh's screen: unchanged
    [InlineData(1366, 768, 388, 691)]    // a laptop: nine tenths of its height, still 9:16
    [InlineData(1440, 900, 455, 810)]
    [InlineData(0, 0, 540, 960)]         // no monitor reported
    public void TheDefaultWindowShrinksOnlyOnAMonitorTooSmallForIt(int mw, int mh, int w, int h)
    {
        var size = Desktop.Window.GameWindow.FittedDefault(540, 960, mw, mh);
        Assert.Equal((w, h), size);
    }

    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024)] // once accepted whole: 120 frames took a minute
    [InlineData(800, 600, 1280, 1024, 800, 600)]
    [InlineData(90, 160, 1280, 1024, 90, 160)]
    [InlineData(16384, 16384, 0, 0, 4096, 4096)]       // no monitor reported: still a sane bound
    public void AGivenWindowSizeIsBoundedByTheMonitor(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), Desktop.Window.GameWindow.BoundedByMonitor(w, h, mw, mh));
    }
}
