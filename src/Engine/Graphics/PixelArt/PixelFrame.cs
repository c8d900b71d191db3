namespace Engine.Graphics.PixelArt;

/// <summary>
/// One 16 x 16 frame as palette characters, before it becomes pixels. Every operation returns a
/// new frame, so a frame derived from another never changes its source.
/// </summary>
public sealed class PixelFrame
{
    public const int Size = 16;

    private readonly char[] _cells;

    private PixelFrame(char[] cells) => _cells = cells;

    public char this[int x, int y] => _cells[y * Size + x];

    /// <summary>The character at (x, y), or transparency outside the frame.</summary>
    public char At(int x, int y) => (uint)x < Size && (uint)y < Size ? _cells[y * Size + x] : ArtPalette.Transparent;

    public bool IsOpaque(int x, int y) => At(x, y) != ArtPalette.Transparent;

    public static PixelFrame Empty() => new(Enumerable.Repeat(ArtPalette.Transparent, Size * Size).ToArray());

    /// <summary>Sixteen rows of sixteen characters each; the caller has checked the shape.</summary>
    public static PixelFrame FromRows(IReadOnlyList<string> rows)
    {
        if (rows.Count != Size || rows.Any(r => r.Length != Size)) throw new ArgumentException("A frame is 16 rows of 16 characters.", nameof(rows));
        return new PixelFrame(string.Concat(rows).ToCharArray());
    }

    /// <summary>A frame whose cell (x, y) is <paramref name="pick"/>(x, y).</summary>
    public static PixelFrame Build(Func<int, int, char> pick)
    {
        var cells = new char[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                cells[y * Size + x] = pick(x, y);
        return new PixelFrame(cells);
    }

    public IEnumerable<string> Rows()
    {
        for (int y = 0; y < Size; y++) yield return new string(_cells, y * Size, Size);
    }

    public override string ToString() => string.Join('\n', Rows());
}
