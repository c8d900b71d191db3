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

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (window pixels).</summary>
    public void DrawLine(string line, Vector2 position, float size, Color color, IReadOnlyList<LoadedFont> chain)
    {
        if (size > _largestWarned)
        {
            _largestWarned = size;
            DrawnAboveBaseSize?.Invoke(size);
        }
        float x = position.X;
        float y = position.Y;
        foreach (var run in TextRun.Split(line, chain, _noteMissing))
        {
            var m = run.Font.Metrics;
            // Whole-pixel origins keep glyph edges crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + m.BaselineShift * size));
            Raylib.DrawTextEx(run.Font.Font, run.Text, at, size * m.SizeFactor, Spacing(size), color);
            x += RunWidth(run, size) + Spacing(size);
        }
    }

    /// <summary>
    /// Draws a line with an outline of <paramref name="outlineWidth"/> pixels: eight copies in the
    /// outline colour around it, then the line itself on top.
    /// </summary>
    public void DrawOutlined(string line, Vector2 position, float size, Color color, float outlineWidth, Color outlineColor, IReadOnlyList<LoadedFont> chain)
    {
        // One shader switch per text item: switching flushes Raylib's batch.
        if (_shader is not null) Raylib.BeginShaderMode(_shader.Shader);
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            float o = MathF.Max(1f, outlineWidth);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawLine(line, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, outlineColor, chain);
            }
        }
        DrawLine(line, position, size, color, chain);
        if (_shader is not null) Raylib.EndShaderMode();
    }
}
