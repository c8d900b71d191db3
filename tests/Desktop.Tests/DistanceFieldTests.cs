using Desktop.Fonts;

namespace Desktop.Tests;

/// <summary>
/// The fields made from coverage bitmaps hold the distance to the glyph's edge, in and out, to
/// within a fraction of a texel, out to the full spread an outline needs.
/// </summary>
public class DistanceFieldTests
{
    [Theory]
    [InlineData(4.0, 6.0, 6.0)]   // a disc in the middle
    [InlineData(2.5, 3.3, 6.7)]   // a small one off the pixel grid
    [InlineData(6.0, 6.0, 6.0)]   // one that fills the bitmap to its sides
    public void TheFieldIsTheDistanceToTheEdgeOfADisc(double radius, double cx, double cy)
    {
        const int size = 12;
        var coverage = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Coverage as a rasterizer gives it: the share of the pixel inside the disc.
                int inside = 0;
                for (int sy = 0; sy < 16; sy++)
                    for (int sx = 0; sx < 16; sx++)
                    {
                        double px = x + (sx + 0.5) / 16, py = y + (sy + 0.5) / 16;
                        if ((px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius) inside++;
                    }
                coverage[y * size + x] = (byte)Math.Round(inside * 255.0 / 256);
            }
        int w = size + 2 * DistanceField.Padding;
        var field = new byte[w * w];
        DistanceField.FromCoverage(coverage, size, size, field);

        var worst = (Error: 0.0, At: "");
        for (int y = 0; y < w; y++)
            for (int x = 0; x < w; x++)
            {
                double px = x - DistanceField.Padding + 0.5, py = y - DistanceField.Padding + 0.5;
                double outside = Math.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;
                double expected = Math.Clamp(0.5 - outside * DistanceField.Slope, 0, 1);
                // Inside the disc only the first texels matter (no text draws far inside a stroke).
                if (outside < -2 || outside > DistanceField.Spread) continue;
                double error = Math.Abs(field[y * w + x] / 255.0 - expected) / DistanceField.Slope;
                if (error > worst.Error) worst = (error, $"({x},{y}), {outside:0.00} texels out");
            }
        Assert.True(worst.Error < 0.75, $"off by {worst.Error:0.00} texels at {worst.At}");
    }

    [Fact]
    public void NoCoverageIsAFieldOfNothingAndFullCoverageReachesTheSpreadAtThePaddingsEnd()
    {
        int w = 3 + 2 * DistanceField.Padding;
        var field = new byte[w * w];
        DistanceField.FromCoverage(new byte[9], 3, 3, field);
        Assert.All(field, v => Assert.Equal(0, v));
        DistanceField.FromCoverage(Enumerable.Repeat((byte)255, 9).ToArray(), 3, 3, field);
        Assert.Equal(0, field[0]);
        Assert.True(field[(w / 2) * w + w / 2] > 128, "the middle of a filled glyph is inside");
    }
}
