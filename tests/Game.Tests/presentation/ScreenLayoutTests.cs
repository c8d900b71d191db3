/*
 * Computes the screen's bands for a given window size and checks the result as plain numbers,
 * without opening a window. For runs the whole chain: window size to canvas shape, canvas to
 * letterbox scale, and both with the shipped layout to the bands that the tests inspect.
 */
using Engine.Graphics;
using Engine.UI;
using Game.Presentation;

namespace Game.Tests.presentation;

/// <summary>
/// The game screen's bands for windows of every shape, with the shipped layout and the 9 x 11
/// board: the board's cell size, and that the bands lie on the canvas without overlapping.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    private static readonly HudLayout Shipped = HudLayout.Load();

    private static ScreenBands For(int w, int h)
    {
        var canvas = UiCanvas.ShapeFor(w, h);
        var box = CanvasLetterbox.Fit(w, h, canvas.X, canvas.Y);
        return ScreenLayout.Compute(Shipped, canvas.X, canvas.Y, box.Scale, 9, 11);
    }

    /// <summary>
    /// At 1280 x 720, eleven rows of 64 take 704 of the 720 pixels. At 800 x 600, rows of 48 would
    /// fit the height with 528, but the side columns need the width, so the cell is 32.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 48)]
    [InlineData(1080, 1920, false, 96)]
    [InlineData(800, 600, true, 32)]
    [InlineData(1280, 720, true, 64)]
    [InlineData(1366, 768, true, 64)]
    [InlineData(1920, 1080, true, 96)]
    [InlineData(2560, 1440, true, 128)]
    public void TheBoardTakesTheLargestWholeScaleThatLeavesRoomForTheColumns(int w, int h, bool landscape, int cell)
    {
        var b = For(w, h);
        Assert.Equal(landscape, b.Landscape);
        Assert.Equal(cell, b.CellPixels);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void NoBandOverlapsAnotherAndAllLieOnTheCanvas(int w, int h)
    {
        var b = For(w, h);
        var canvas = UiCanvas.ShapeFor(w, h);
        var named = new List<(string Name, RectF Rect)>
        {
            ("board", b.Board.OnCanvas), ("status", b.Status.OnCanvas), ("log", b.Log.OnCanvas),
            ("items", b.ItemPanel.OnCanvas), ("skills", b.Skills.OnCanvas), ("controls", b.Controls.OnCanvas),
        };
        // The cross is checked as a band of its own only in landscape.
        if (b.Landscape) named.Add(("cross", b.Cross.OnCanvas));
        foreach (var (name, r) in named)
        {
            Assert.True(r.Width > 0 && r.Height > 0, $"{name} is empty");
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= canvas.X + 0.5f && r.Bottom <= canvas.Y + 0.5f, $"{name} {r} leaves the canvas");
        }
        for (int i = 0; i < named.Count; i++)
            for (int j = i + 1; j < named.Count; j++)
            {
                var (a, ra) = named[i];
                var (c, rc) = named[j];
                // The first band is shrunk by half a unit on each side, so bands that merely touch
                // do not count as overlapping: one from 0 to 100 becomes 0.5 to 99.5, clear of a
                // neighbour starting at 100.
                var overlap = new RectF(ra.X + 0.5f, ra.Y + 0.5f, ra.Width - 1f, ra.Height - 1f);
                Assert.False(overlap.Overlaps(rc), $"{a} {ra} overlaps {c} {rc}");
            }
    }

    /// <summary>
    /// Being wider than tall is not enough for landscape: 1000 x 960 stays portrait, while 800 x
    /// 600 in the rows above switches.
    /// </summary>
    [Fact]
    public void ASquarishWindowKeepsThePortraitScreenLetterboxed()
    {
        Assert.Equal(UiCanvas.Size, UiCanvas.ShapeFor(800, 800));
        Assert.False(For(1000, 960).Landscape);
    }
}
