using System.Numerics;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Measures and draws one line of text with a language's font chain. Measuring uses Raylib's own
/// MeasureTextEx on each run, and drawing lays the runs out with the same numbers, so a box sized
/// by measuring holds the drawn text exactly.
/// </summary>
public sealed class TextPainter
{
    private readonly FontCatalogue _fonts;

    private readonly Action<int, IReadOnlyList<LoadedFont>> _noteMissing;
    private readonly SdfTextShader? _shader;
    private float _largestWarned;
    private bool _inBatch;

    /// <param name="shader">Required when the catalogue holds distance fields.</param>
    public TextPainter(FontCatalogue fonts, SdfTextShader? shader)
    {
        _fonts = fonts;
        _shader = fonts.DistanceFields ? shader ?? throw new ArgumentNullException(nameof(shader)) : null;
        _noteMissing = fonts.NoteMissing;
        _largestWarned = fonts.SharpUpTo;
    }

    /// <summary>Told once per new record when text is drawn larger than the glyphs were rendered.</summary>
    public event Action<float>? DrawnAboveBaseSize;

    /// <summary>Space between glyphs, growing with the size so text looks the same at every scale.</summary>
    public static float Spacing(float size) => size / 48f;

    public IReadOnlyList<LoadedFont> Chain(string? language) => _fonts.Chain(language);

    public float LineWidth(string line, float size, IReadOnlyList<LoadedFont> chain)
    {
        var runs = TextRun.Split(line, chain, _noteMissing);
        float w = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            w += RunWidth(runs[i], size);
            if (i > 0) w += Spacing(size);
        }
        return w;
    }

    private static float RunWidth(TextRun run, float size) =>
        Raylib.MeasureTextEx(run.Font.Font, run.Text, size * run.Font.Metrics.SizeFactor, Spacing(size)).X;

    /// <summary>
    /// Draws a line with an outline of <paramref name="outlineWidth"/> pixels: eight copies in the
    /// outline colour around it, then the line itself on top. The line is split and measured once.
    /// </summary>
    public void DrawOutlined(string line, Vector2 position, float size, Color color, float outlineWidth, Color outlineColor, IReadOnlyList<LoadedFont> chain)
    {
        if (size > _largestWarned)
        {
            _largestWarned = size;
            DrawnAboveBaseSize?.Invoke(size);
        }
        BeginBatch();
        var runs = TextRun.Split(line, chain, _noteMissing);
        Span<float> offsets = runs.Count <= 16 ? stackalloc float[runs.Count] : new float[runs.Count];
        float x = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            offsets[i] = x;
            x += RunWidth(runs[i], size) + Spacing(size);
        }
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            float o = MathF.Max(1f, outlineWidth);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawRuns(runs, offsets, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, outlineColor);
            }
        }
        DrawRuns(runs, offsets, position, size, color);
    }

    private static void DrawRuns(List<TextRun> runs, ReadOnlySpan<float> offsets, Vector2 position, float size, Color color)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var m = run.Font.Metrics;
            // Whole-pixel origins keep glyph edges crisp.
            var at = new Vector2(MathF.Round(position.X + offsets[i]), MathF.Round(position.Y + m.BaselineShift * size));
            Raylib.DrawTextEx(run.Font.Font, run.Text, at, size * m.SizeFactor, Spacing(size), color);
        }
    }

    /// <summary>
    /// Switches to the distance-field shader if it is not on. Consecutive texts share one switch;
    /// switching flushes Raylib's batch, so the renderer ends the batch only before a non-text item.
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
