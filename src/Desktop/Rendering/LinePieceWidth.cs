using System.Text;
using Desktop.Fonts;

namespace Desktop.Rendering;

/// <summary>
/// The width of a piece of a line, measured where it stands and let go: line breaking tries many
/// pieces of a text to find where a line overflows, and keeping each as a line of its own (its
/// runs, its UTF-8 and its code points, see <see cref="LineLayouts"/>) would make a new set of
/// arrays for every piece of every new text. The piece is split into runs exactly as
/// <see cref="TextRun.Split"/> splits a line, each run encoded into one reused buffer and measured
/// by Raylib as a kept line's runs are, and the widths summed in the same order, so the width is the
/// kept line's to the bit.
/// </summary>
internal sealed class LinePieceWidth
{
    private readonly Action<int, IReadOnlyList<LoadedFont>> _noteMissing;
    private byte[] _utf8 = new byte[256];

    public LinePieceWidth(Action<int, IReadOnlyList<LoadedFont>> noteMissing) => _noteMissing = noteMissing;

    public float Of(ReadOnlySpan<char> line, float size, IReadOnlyList<LoadedFont> chain)
    {
        float w = 0;
        int runs = 0;
        var splitter = new RunSplitter(line, chain, _noteMissing);
        while (splitter.Next(out var font, out int start, out int length))
        {
            w += Measure(font, line.Slice(start, length), size);
            if (runs > 0) w += TextPainter.Spacing(size);
            runs++;
        }
        return w;
    }

    private unsafe float Measure(LoadedFont font, ReadOnlySpan<char> run, float size)
    {
        int count = Encoding.UTF8.GetByteCount(run);
        if (_utf8.Length < count + 1) _utf8 = new byte[Math.Max(count + 1, _utf8.Length * 2)];
        Encoding.UTF8.GetBytes(run, _utf8);
        _utf8[count] = 0;
        fixed (byte* text = _utf8)
            return TextPainter.RunWidth(font, (sbyte*)text, size);
    }
}
