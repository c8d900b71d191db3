namespace Desktop.Rendering;

/// <summary>
/// Places rectangles in a square of fixed size, shelf by shelf: a rectangle goes on the lowest
/// shelf it fits on with the least height to spare, else on a new shelf below the last. Nothing is
/// ever taken out; when the square is full, <see cref="Clear"/> starts again. The game's art is a few
/// dozen small sheets of a handful of sizes, for which shelves waste little.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    public void Clear()
    {
        _shelves.Clear();
        _nextShelfY = 0;
    }

    /// <summary>Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when there is none.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= height && Size - s.UsedWidth >= width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (Size - _nextShelfY < height) return false;
            _shelves.Add((_nextShelfY, height, 0));
            _nextShelfY += height;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.UsedWidth;
        y = shelf.Y;
        _shelves[best] = shelf with { UsedWidth = shelf.UsedWidth + width };
        return true;
    }
}
