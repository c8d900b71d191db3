using System.Numerics;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Measures and draws one line of text with a language's font chain. Measuring uses Raylib's own
/// MeasureTextEx on each run, and drawing lays the runs out with the same numbers, so a box sized
/// by measuring holds the drawn text exactly. Lines are split into runs once and kept
/// (<see cref="LineLayouts"/>), so a frame that shows the same texts allocates nothing.
/// </summary>
public sealed class TextPainter
{
    private readonly FontCatalogue _fonts;

    private readonly LineLayouts _lines;
    private readonly LinePieceWidth _pieces;
    private readonly SdfTextShader? _shader;
    private float _largestWarned;
    private bool _inBatch;

    /// <param name="shader">Required when the catalogue holds distance fields.</param>
    public TextPainter(FontCatalogue fonts, SdfTextShader? shader)
    {
        _fonts = fonts;
        _shader = fonts.DistanceFields ? shader ?? throw new ArgumentNullException(nameof(shader)) : null;
        _lines = new LineLayouts(() => fonts.Generation, fonts.NoteMissing);
        _pieces = new LinePieceWidth(fonts.NoteMissing);
        _largestWarned = fonts.SharpUpTo;
    }

    /// <summary>Told once per new record when text is drawn larger than the glyphs were rendered.</summary>
    public event Action<float>? DrawnAboveBaseSize;

    /// <summary>Space between glyphs, growing with the size so text looks the same at every scale.</summary>
    public static float Spacing(float size) => size / 48f;

    /// <summary>
    /// The width Raylib gives one run (zero-terminated UTF-8) at <paramref name="size"/>: kept
    /// lines and measured pieces both come here, so a piece measures to the bit what the same
    /// text kept as a line does.
    /// </summary>
    public static unsafe float RunWidth(LoadedFont font, sbyte* utf8, float size) =>
        Raylib.MeasureTextEx(font.Font, utf8, size * font.Metrics.SizeFactor, Spacing(size)).X;

    public IReadOnlyList<LoadedFont> Chain(string? language) => _fonts.Chain(language);

    public float LineWidth(string line, float size, IReadOnlyList<LoadedFont> chain)
    {
        var layout = _lines.Get(line, chain);
        LineLayouts.Measure(layout, size);
        float w = 0;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Length; i++)
        {
            w += runs[i].Width;
            if (i > 0) w += Spacing(size);
        }
        return w;
    }

    /// <summary>
    /// <see cref="LineWidth(string, float, IReadOnlyList{LoadedFont})"/> of a piece of a line,
    /// without keeping it as a line (see <see cref="LinePieceWidth"/>).
    /// </summary>
    public float PieceWidth(ReadOnlySpan<char> piece, float size, IReadOnlyList<LoadedFont> chain) => _pieces.Of(piece, size, chain);

    /// <summary>The atlas a line's glyphs all come from, or <see cref="DrawBatches.Alone"/> when its runs use several.</summary>
    public uint AtlasOf(string line, IReadOnlyList<LoadedFont> chain)
    {
        var runs = _lines.Get(line, chain).Runs;
        if (runs.Length == 0) return DrawBatches.Alone;
        uint atlas = runs[0].Font.Font.Texture.Id;
        for (int i = 1; i < runs.Length; i++)
            if (runs[i].Font.Font.Texture.Id != atlas) return DrawBatches.Alone;
        return atlas;
    }

    /// <summary>
    /// The window pixels <see cref="DrawOutlined"/> may change for this line: for runs drawn from
    /// distance fields <see cref="FieldInk"/>, for the others their glyph quads grown by the
    /// outline (the eight copies) and by a pixel for rounding.
    /// </summary>
    public Rectangle Bounds(string line, Vector2 position, float size, float outlineWidth, IReadOnlyList<LoadedFont> chain)
    {
        var layout = _lines.Get(line, chain);
        LineLayouts.Measure(layout, size);
        var runs = layout.Runs;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        float x = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var m = run.Font.Metrics;
            var at = new Vector2(MathF.Round(position.X + x), MathF.Round(position.Y + m.BaselineShift * size));
            float fontSize = size * m.SizeFactor;
            var r = _shader is not null && run.Font.Face is not null
                ? FieldInk(run.Font.Font, run.Glyphs, at, fontSize, Spacing(size), outlineWidth)
                : Grown(GlyphQuads.Bounds(run.Font.Font, run.Glyphs, at, fontSize, Spacing(size)), MathF.Max(1f, outlineWidth) + 1f);
            if (r.Width <= 0) { x += run.Width + Spacing(size); continue; }
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
            x += run.Width + Spacing(size);
        }
        return left > right ? new Rectangle(position.X, position.Y, 0, 0) : new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The pixels a run drawn from distance fields may change, outline included: each glyph's own
    /// box (its quad without the field's empty padding, but for the <see cref="FieldReach"/> texels
    /// beside the glyph that bilinear sampling and an edge on a texel's border reach), grown by the
    /// outline (or the eight copies' offset) and by one and a half pixels for the edge's smoothing
    /// and the samples spread across a pixel of small text. Coverage is exactly 0 beyond it, so the
    /// rest of the quads leaves the pixels under them as they were: a level label's quads reach
    /// into the next cell, its ink does not, and the next enemy's sprite can still join the batch
    /// drawn before the labels.
    /// </summary>
    public static Rectangle FieldInk(Font font, ReadOnlySpan<int> glyphs, Vector2 at, float fontSize, float spacing, float outlineWidth)
    {
        var r = GlyphQuads.Bounds(font, glyphs, at, fontSize, spacing, DistanceField.Padding - FieldReach);
        return r.Width <= 0 && r.Height <= 0 ? r : Grown(r, MathF.Max(1f, outlineWidth) + 1.5f);
    }

    private static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Field texels beside a glyph's box that its edge, smoothed and sampled, may still touch.</summary>
    private const float FieldReach = 1f;

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame() => _lines.EndFrame();

    /// <summary>
    /// Draws a line with an outline of <paramref name="outlineWidth"/> pixels, then the line itself
    /// on top. With distance fields the outline is the line once more with the glyphs' edges moved
    /// outwards: two quads per glyph. Drawn as one pass of glyph and outline per quad, a glyph's
    /// outline would cover the neighbour before it where they come close, so every outline goes
    /// first. Where the outline reaches beyond the fields (tiny text), it is eight copies of the
    /// line around it, as without the shader. The line is split and measured once.
    /// </summary>
    public void DrawOutlined(string line, Vector2 position, float size, Color color, float outlineWidth, Color outlineColor, IReadOnlyList<LoadedFont> chain)
    {
        if (size > _largestWarned)
        {
            _largestWarned = size;
            DrawnAboveBaseSize?.Invoke(size);
        }
        BeginBatch();
        var layout = _lines.Get(line, chain);
        LineLayouts.Measure(layout, size);
        var runs = layout.Runs;
        Span<float> offsets = runs.Length <= 16 ? stackalloc float[runs.Length] : new float[runs.Length];
        float x = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            offsets[i] = x;
            x += runs[i].Width + Spacing(size);
        }
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            float o = MathF.Max(1f, outlineWidth);
            if (_shader is not null && OutlineInField(runs, size, o)) DrawRuns(runs, offsets, position, size, outlineColor, o);
            else
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawRuns(runs, offsets, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, outlineColor, 0f);
                }
        }
        DrawRuns(runs, offsets, position, size, color, 0f);
    }

    /// <summary>
    /// Whether an outline <paramref name="outline"/> pixels wide, and the pixel or so its edge is
    /// smoothed over, stays inside every run's fields at this size.
    /// </summary>
    private static bool OutlineInField(ReadOnlySpan<LineLayouts.Run> runs, float size, float outline)
    {
        foreach (var run in runs)
        {
            // Raylib's built-in font (no system face) has no fields.
            if (run.Font.Face is null) return false;
            float texelsPerPixel = run.Font.Font.BaseSize / (size * run.Font.Metrics.SizeFactor);
            if ((outline + 1f) * texelsPerPixel > DistanceField.Spread - 0.5f) return false;
        }
        return true;
    }

    /// <param name="outline">Pixels the glyphs' edges are moved outwards (0: the glyphs themselves).</param>
    private static void DrawRuns(ReadOnlySpan<LineLayouts.Run> runs, ReadOnlySpan<float> offsets, Vector2 position, float size, Color color, float outline)
    {
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var m = run.Font.Metrics;
            // Whole-pixel origins keep glyph edges crisp.
            var at = new Vector2(MathF.Round(position.X + offsets[i]), MathF.Round(position.Y + m.BaselineShift * size));
            float fontSize = size * m.SizeFactor;
            float shift = outline * run.Font.Font.BaseSize / fontSize * DistanceField.Slope;
            GlyphQuads.Draw(run.Font.Font, run.Glyphs, at, fontSize, Spacing(size), color, shift);
        }
    }

    /// <summary>
    /// Switches to the distance-field shader if it is not on. It draws sprites and rectangles as
    /// Raylib's own shader does, so the renderer keeps it on for the whole draw list: one switch a
    /// frame instead of one (and a flush of Raylib's batch) at every change between text and art.
    /// </summary>
    public void BeginBatch()
    {
        if (_shader is null || _inBatch) return;
        Raylib.BeginShaderMode(_shader.Shader);
        _inBatch = true;
    }

    public void EndBatch()
    {
        if (!_inBatch) return;
        Raylib.EndShaderMode();
        _inBatch = false;
    }
}
