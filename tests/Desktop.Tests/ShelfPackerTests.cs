using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The sprite atlas's packer: rectangles inside the square, never on one another, until it is full.</summary>
public class ShelfPackerTests
{
    [Fact]
    public void RectanglesStayInsideAndApartUntilTheSquareIsFull()
    {
        var packer = new ShelfPacker(64);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The game's sheet sizes, with their one-pixel borders, in a mixed order.
        (int W, int H)[] sizes = [(18, 18), (10, 10), (50, 18), (18, 18), (10, 10), (34, 34), (18, 18), (10, 10), (18, 18), (10, 10)];
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 64 - w);
            Assert.InRange(y, 0, 64 - h);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"{w}x{h} at {x},{y} lies on {p}");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count >= 7, $"only {placed.Count} of {sizes.Length} fitted");
        Assert.False(packer.TryPlace(64, 64, out _, out _));
        Assert.False(packer.TryPlace(65, 1, out _, out _));

        packer.Clear();
        Assert.True(packer.TryPlace(64, 64, out int cx, out int cy));
        Assert.Equal((0, 0), (cx, cy));
    }

    [Fact]
    public void ARectangleGoesOnTheShelfWithTheLeastHeightToSpare()
    {
        var packer = new ShelfPacker(100);
        packer.TryPlace(90, 30, out _, out _);
        Assert.True(packer.TryPlace(40, 10, out _, out int second));
        Assert.Equal(30, second);
        // Both shelves have room for it; the low one wastes less.
        Assert.True(packer.TryPlace(10, 8, out int x, out int y));
        Assert.Equal((40, 30), (x, y));
        // Room on neither: a new shelf under the last.
        Assert.True(packer.TryPlace(60, 8, out x, out y));
        Assert.Equal((0, 40), (x, y));
    }
}
