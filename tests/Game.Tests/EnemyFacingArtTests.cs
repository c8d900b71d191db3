/*
 * Compares two frames of the same sheet pixel by pixel. The art folder is loaded once on first
 * use, the sheet names left after the exclusions become the theory's cases, and each case counts
 * differing pixels against the visible ones.
 */
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Data;

namespace Game.Tests;

/// <summary>Every enemy kind faces left and right visibly differently: a side view that is its own mirror would hide which way it looks.</summary>
public sealed class EnemyFacingArtTests
{
    private static readonly Lazy<ArtLibrary> Art = new(() => ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art")));

    public static TheoryData<string> EnemySheets()
    {
        var data = new TheoryData<string>();
        foreach (var name in Art.Value.SheetNames.Order())
            if (!name.StartsWith("mirel", StringComparison.Ordinal) && name != "pibbit") data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EnemySheets))]
    public void TheLeftAndRightStandingPosesDifferInAtLeastATenthOfTheFigure(string sheet)
    {
        var frames = Art.Value.Sheet(sheet);
        // Frames run row by row, three to a row: left is frame 4 and right is frame 7, the middle
        // column of rows 1 and 2.
        var left = frames[1 * 3 + 1];
        var right = frames[2 * 3 + 1];
        int differing = 0, opaque = 0;
        for (int y = 0; y < left.Height; y++)
            for (int x = 0; x < left.Width; x++)
            {
                var a = Pixel(left, x, y);
                var b = Pixel(right, x, y);
                // Visible in either pose is enough, so the count covers both outlines together.
                if (a.A > 0 || b.A > 0) opaque++;
                if (a != b) differing++;
            }
        // Multiplying instead of dividing keeps integers exact: of 200 visible pixels, 20
        // differing pass and 19 fail.
        Assert.True(differing * 10 >= opaque, $"{sheet}: only {differing} of {opaque} pixels differ between left and right");
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Sprite s, int x, int y)
    {
        // The sprite is a window into a larger image, so rows advance by the image's width, at
        // four bytes a pixel.
        int i = ((s.Y + y) * s.Image.Width + s.X + x) * 4;
        var p = s.Image.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
