using System.Text;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Lines of text already split into runs of one font each, with each run's text in the UTF-8 form
/// Raylib reads, kept from frame to frame: a label that keeps its text costs no splitting, no
/// strings and no conversion when it is measured or drawn again. A line is split again when the
/// fonts have changed (glyphs were added), and lines not used for a while are let go, so texts
/// that change every frame (a timer) do not pile up.
/// </summary>
internal sealed class LineLayouts
{
    /// <summary>Frames a line may go unused before it is let go.</summary>
    private const int KeepFrames = 300;

    private readonly Dictionary<Key, Line> _lines = new(new KeyComparer());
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
        public Run(LoadedFont font, string text)
        {
            Font = font;
            // Straight into the kept arrays: a changed text (a counter, a message) costs only these.
            Utf8 = new sbyte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, System.Runtime.InteropServices.MemoryMarshal.AsBytes(Utf8.AsSpan()));
            int count = 0;
            foreach (var _ in text.EnumerateRunes()) count++;
            CodePoints = new int[count];
            count = 0;
            foreach (var rune in text.EnumerateRunes()) CodePoints[count++] = rune.Value;
        }

        private int[] _glyphs = [];
        private uint _glyphsTexture;
        private bool _glyphsKnown;

        public LoadedFont Font { get; }

        /// <summary>The run's text as Raylib reads it: UTF-8, closed by a zero.</summary>
        public sbyte[] Utf8 { get; }

        /// <summary>The run's text as code points.</summary>
        public int[] CodePoints { get; }

        /// <summary>
        /// The run's glyph indices in its font (see <see cref="GlyphQuads.Indices"/>), looked up
        /// once and again only if the font's atlas was replaced.
        /// </summary>
        public int[] Glyphs
        {
            get
            {
                var font = Font.Font;
                if (!_glyphsKnown || _glyphsTexture != font.Texture.Id)
                {
                    _glyphs = GlyphQuads.Indices(font, CodePoints);
                    _glyphsTexture = font.Texture.Id;
                    _glyphsKnown = true;
                }
                return _glyphs;
            }
        }

        /// <summary>Width at <see cref="Line.MeasuredSize"/>.</summary>
        public float Width { get; set; }
    }

    public sealed class Line
    {
        public Line(Run[] runs, int generation)
        {
            Runs = runs;
            Generation = generation;
        }

        public Run[] Runs { get; }
        public int Generation { get; }
        public int LastUsed { get; set; }

        /// <summary>The size the runs' widths were measured at (lines are mostly drawn at one size).</summary>
        public float MeasuredSize { get; set; } = -1f;
    }

    /// <summary>The runs of a line for a font chain, split now if not already (or if the fonts changed).</summary>
    public Line Get(string text, IReadOnlyList<LoadedFont> chain)
    {
        var key = new Key(text, chain);
        int generation = _fontGeneration();
        if (!_lines.TryGetValue(key, out var line) || line.Generation != generation)
        {
            var runs = TextRun.Split(text, chain, _noteMissing);
            var built = new Run[runs.Count];
            for (int i = 0; i < runs.Count; i++) built[i] = new Run(runs[i].Font, runs[i].Text);
            _lines[key] = line = new Line(built, generation);
        }
        line.LastUsed = _frame;
        return line;
    }

    /// <summary>Measures every run of the line at <paramref name="size"/> unless that was the last size.</summary>
    public static unsafe void Measure(Line line, float size)
    {
        if (line.MeasuredSize == size) return;
        foreach (var run in line.Runs)
            fixed (sbyte* text = run.Utf8)
                run.Width = Raylib.MeasureTextEx(run.Font.Font, text, size * run.Font.Metrics.SizeFactor, TextPainter.Spacing(size)).X;
        line.MeasuredSize = size;
    }

    /// <summary>Called once a frame: lets go of lines nobody has measured or drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (key, line) in _lines)
            if (_frame - line.LastUsed > KeepFrames) _lines.Remove(key);
    }

    private readonly record struct Key(string Text, IReadOnlyList<LoadedFont> Chain);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public bool Equals(Key a, Key b) => ReferenceEquals(a.Chain, b.Chain) && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

        public int GetHashCode(Key k) => HashCode.Combine(string.GetHashCode(k.Text, StringComparison.Ordinal), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Chain));
    }
}
