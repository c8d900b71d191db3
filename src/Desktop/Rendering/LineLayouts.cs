using System.Text;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Lines of text already split into runs of one font each, with each run's text in the UTF-8 form
/// Raylib reads, kept from frame to frame: a label that keeps its text costs no splitting, no
/// strings and no conversion when it is measured or drawn again. A line is split again when the
/// fonts have changed (glyphs were added), and lines not used for a while are let go, so texts
/// that change every frame (a timer) do not pile up. A line let go keeps its runs and their
/// buffers for the next new text, so a label whose number changes every turn, or a new message,
/// makes no garbage once the buffers have grown to the longest text seen.
/// </summary>
internal sealed class LineLayouts
{
    /// <summary>Frames a line may go unused before it is let go.</summary>
    private const int KeepFrames = 300;

    private readonly Dictionary<Key, Line> _lines = new(new KeyComparer());
    private readonly Stack<Line> _spare = new();
    private readonly Func<int> _fontGeneration;
    private readonly Action<int, IReadOnlyList<LoadedFont>> _noteMissing;
    private int _frame;

    public LineLayouts(Func<int> fontGeneration, Action<int, IReadOnlyList<LoadedFont>> noteMissing)
    {
        _fontGeneration = fontGeneration;
        _noteMissing = noteMissing;
    }

    public sealed class Run
    {
        private sbyte[] _utf8 = new sbyte[16];
        private int[] _codePoints = new int[16];
        private int _count;
        private int[] _glyphs = new int[16];
        private uint _glyphsTexture;
        private bool _glyphsKnown;

        public LoadedFont Font { get; private set; } = null!;

        /// <summary>Takes a new font and text, in the buffers it has (grown when too small).</summary>
        internal void Set(LoadedFont font, ReadOnlySpan<char> text)
        {
            Font = font;
            int bytes = Encoding.UTF8.GetByteCount(text);
            if (_utf8.Length < bytes + 1) _utf8 = new sbyte[Grown(_utf8.Length, bytes + 1)];
            Encoding.UTF8.GetBytes(text, System.Runtime.InteropServices.MemoryMarshal.AsBytes(_utf8.AsSpan()));
            _utf8[bytes] = 0;
            int count = 0;
            foreach (var _ in text.EnumerateRunes()) count++;
            if (_codePoints.Length < count) _codePoints = new int[Grown(_codePoints.Length, count)];
            count = 0;
            foreach (var rune in text.EnumerateRunes()) _codePoints[count++] = rune.Value;
            _count = count;
            _glyphsKnown = false;
            Width = 0f;
        }

        private static int Grown(int now, int needed) => Math.Max(needed, now * 2);

        /// <summary>The run's text as Raylib reads it: UTF-8, closed by a zero (the buffer may run on past it).</summary>
        public sbyte[] Utf8 => _utf8;

        /// <summary>The run's text as code points.</summary>
        public ReadOnlySpan<int> CodePoints => _codePoints.AsSpan(0, _count);

        /// <summary>
        /// The run's glyph indices in its font (see <see cref="GlyphQuads.Indices(Font, ReadOnlySpan{int})"/>),
        /// looked up once and again only if the font's atlas was replaced.
        /// </summary>
        public ReadOnlySpan<int> Glyphs
        {
            get
            {
                var font = Font.Font;
                if (!_glyphsKnown || _glyphsTexture != font.Texture.Id)
                {
                    if (_glyphs.Length < _count) _glyphs = new int[Grown(_glyphs.Length, _count)];
                    GlyphQuads.Indices(font, CodePoints, _glyphs);
                    _glyphsTexture = font.Texture.Id;
                    _glyphsKnown = true;
                }
                return _glyphs.AsSpan(0, _count);
            }
        }

        /// <summary>Width at <see cref="Line.MeasuredSize"/>.</summary>
        public float Width { get; set; }
    }

    public sealed class Line
    {
        private Run[] _runs = new Run[2];
        private int _count;

        public ReadOnlySpan<Run> Runs => _runs.AsSpan(0, _count);
        public int Generation { get; private set; }
        public int LastUsed { get; set; }

        /// <summary>The size the runs' widths were measured at (lines are mostly drawn at one size).</summary>
        public float MeasuredSize { get; set; } = -1f;

        /// <summary>
        /// Splits the text into runs as <see cref="TextRun.Split"/> does, each character going to the
        /// first font of the chain that draws it, into the runs this line already has.
        /// </summary>
        internal void Split(string text, IReadOnlyList<LoadedFont> chain, Action<int, IReadOnlyList<LoadedFont>> missing, int generation)
        {
            _count = 0;
            Generation = generation;
            MeasuredSize = -1f;
            var splitter = new RunSplitter(text, chain, missing);
            while (splitter.Next(out var font, out int start, out int length)) Add(font, text.AsSpan(start, length));
        }

        private void Add(LoadedFont font, ReadOnlySpan<char> text)
        {
            if (_count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            (_runs[_count] ??= new Run()).Set(font, text);
            _count++;
        }
    }

    /// <summary>The runs of a line for a font chain, split now if not already (or if the fonts changed).</summary>
    public Line Get(string text, IReadOnlyList<LoadedFont> chain)
    {
        var key = new Key(text, chain);
        int generation = _fontGeneration();
        if (!_lines.TryGetValue(key, out var line))
        {
            line = _spare.Count > 0 ? _spare.Pop() : new Line();
            line.Split(text, chain, _noteMissing, generation);
            _lines[key] = line;
        }
        else if (line.Generation != generation) line.Split(text, chain, _noteMissing, generation);
        line.LastUsed = _frame;
        return line;
    }

    /// <summary>Measures every run of the line at <paramref name="size"/> unless that was the last size.</summary>
    public static unsafe void Measure(Line line, float size)
    {
        if (line.MeasuredSize == size) return;
        foreach (var run in line.Runs)
            fixed (sbyte* text = run.Utf8)
                run.Width = TextPainter.RunWidth(run.Font, text, size);
        line.MeasuredSize = size;
    }

    /// <summary>Called once a frame: lets go of lines nobody has measured or drawn for a while, keeping their runs for new ones.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (key, line) in _lines)
            if (_frame - line.LastUsed > KeepFrames)
            {
                _lines.Remove(key);
                _spare.Push(line);
            }
    }

    private readonly record struct Key(string Text, IReadOnlyList<LoadedFont> Chain);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) => ReferenceEquals(a.Chain, b.Chain) && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

        public int GetHashCode(Key k) => HashCode.Combine(string.GetHashCode(k.Text, StringComparison.Ordinal), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Chain));
    }
}
