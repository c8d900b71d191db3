/*
 * Checks how the 540 x 960 canvas is fitted into a window at the largest scale that still shows
 * all of it, how points convert both ways, and how the window size reaches the screen's pixel
 * scale.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests;

public class UiLetterboxTests
{
    [Theory]
    // Exactly the canvas, twice the canvas, then a wide window (bars left and right) and a tall one (bars top and bottom).
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1920, 960, 1f, 690f, 0f)]
    [InlineData(540, 1170, 1f, 0f, 105f)]
    public void CanvasFitsTheWindowCentredWithBars(int w, int h, float scale, float ox, float oy)
    {
        var box = CanvasLetterbox.Fit(w, h);
        Assert.Equal(new CanvasLetterbox(scale, ox, oy), box);
    }

    [Fact]
    public void WindowPointsMapToCanvasAndBack()
    {
        // The scale is the smaller of 1920 / 540 and 1920 / 960, so 2. The canvas is then 1080
        // wide between bars of 420, and (960 - 420) / 2 = 270.
        var box = CanvasLetterbox.Fit(1920, 1920);
        var canvas = box.WindowToCanvas(new Vector2(960, 960));
        Assert.Equal(270, canvas.X, 3);
        Assert.Equal(480, canvas.Y, 3);
        Assert.Equal(new Vector2(960, 960), box.CanvasToWindow(canvas));
        // x = 10 falls in the left bar, which ends at 420.
        Assert.False(box.IsOnCanvas(new Vector2(10, 540)));
    }

    [Fact]
    public void WindowSizeSetsThePixelScaleThatCamerasSnapTo()
    {
        var r = new Runtime(1);
        r.UI.Screen.SetWindowSize(1080, 1920);
        Assert.Equal(2f, r.UI.Screen.PixelsPerUnit);
        Assert.Equal(1080, r.UI.Screen.WindowWidth);
    }
}
