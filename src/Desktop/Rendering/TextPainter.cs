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
    private readonly SdfTextShader? _shader;
    private readonly GlyphSlots _slots = new();
    private float _largestWarned;
    private bool _inBatch;
    private uint _sharedTexture;

    /// <param name="shader">Required when the catalogue holds distance fields.</param>
    public TextPainter(FontCatalogue fonts, SdfTextShader? shader)
    {
        _fonts = fonts;
        _shader = fonts.DistanceFields ? shader ?? throw new ArgumentNullException(nameof(shader)) : null;
        _lines = new LineLayouts(() => fonts.Generation, fonts.NoteMissing);
        _largestWarned = fonts.SharpUpTo;
    }

    /// <summary>Told once per new record when text is drawn larger than the glyphs were rendered.</summary>
    public event Action<float>? DrawnAboveBaseSize;

    /// <summary>Space between glyphs, growing with the size so text looks the same at every scale.</summary>
    public static float Spacing(float size) => size / 48f;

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
    private static bool OutlineInField(LineLayouts.Run[] runs, float size, float outline)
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
    private void DrawRuns(LineLayouts.Run[] runs, ReadOnlySpan<float> offsets, Vector2 position, float size, Color color, float outline)
    {
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var m = run.Font.Metrics;
            // Whole-pixel origins keep glyph edges crisp.
            var at = new Vector2(MathF.Round(position.X + offsets[i]), MathF.Round(position.Y + m.BaselineShift * size));
            float fontSize = size * m.SizeFactor;
            float shift = outline * run.Font.Font.BaseSize / fontSize * DistanceField.Slope;
            var font = run.Font.Font;
            if (_sharedTexture == 0) GlyphQuads.Draw(font, run.Glyphs, at, fontSize, Spacing(size), color, shift);
            else GlyphQuads.Draw(font, run.Glyphs, at, fontSize, Spacing(size), color, shift, _slots.SlotOf(font.Texture.Id), _sharedTexture);
        }
    }

    /// <summary>Whether glyphs can go into the draws of another texture (<see cref="BeginBatch"/>): the distance-field shader is on.</summary>
    public bool CanShareTexture => _shader is not null;

    /// <summary>
    /// Switches to the distance-field shader if it is not on. It draws sprites and rectangles as
    /// Raylib's own shader does, so the renderer keeps it on for the whole draw list: one switch a
    /// frame instead of one (and a flush of Raylib's batch) at every change between text and art.
    /// With a <paramref name="sharedTexture"/> (and the shader), glyphs go into that texture's draws
    /// and are sampled from their atlases bound beside it (<see cref="GlyphSlots"/>), so a frame
    /// of sprites in one atlas and text is one draw call.
    /// </summary>
    public void BeginBatch(uint sharedTexture = 0)
    {
        if (_shader is null || _inBatch) return;
        Raylib.BeginShaderMode(_shader.Shader);
        _inBatch = true;
        _sharedTexture = sharedTexture;
        _slots.Clear();
    }

    public void EndBatch()
    {
        if (!_inBatch) return;
        Raylib.EndShaderMode();
        _inBatch = false;
        _sharedTexture = 0;
    }
}
