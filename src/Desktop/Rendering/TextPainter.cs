using System.Numerics;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Measures and draws text in window pixels with a language's font chain. Measuring uses Raylib's
/// own MeasureTextEx on each run, and drawing lays the runs out with the same numbers, so a box
/// sized by measuring holds the drawn text exactly.
/// </summary>
public sealed class TextPainter
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    private readonly FontCatalogue _fonts;

    public TextPainter(FontCatalogue fonts) => _fonts = fonts;

    public static float Spacing(float size) => size / 48f;

    public Vector2 Measure(string text, float size, string? language)
    {
        var chain = _fonts.Chain(language);
        var lines = text.Split('\n');
        float width = 0;
        foreach (var line in lines) width = Math.Max(width, LineWidth(line, size, chain));
        return new Vector2(width, LineHeight(size) * lines.Length - (LineHeight(size) - size));
    }

    public static float LineHeight(float size) => size * LineHeightFactor;

    public float LineWidth(string line, float size, IReadOnlyList<LoadedFont> chain)
    {
        var runs = TextRun.Split(line, chain);
        float w = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            w += Raylib.MeasureTextEx(runs[i].Font.Font, runs[i].Text, size, Spacing(size)).X;
            if (i > 0) w += Spacing(size);
        }
        return w;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (window pixels).</summary>
    public void DrawLine(string line, Vector2 position, float size, Color color, IReadOnlyList<LoadedFont> chain)
    {
        float x = position.X;
        var runs = TextRun.Split(line, chain);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Whole-pixel origins keep glyph edges crisp.
            Raylib.DrawTextEx(run.Font.Font, run.Text, new Vector2(MathF.Round(x), MathF.Round(position.Y)), size, Spacing(size), color);
            x += Raylib.MeasureTextEx(run.Font.Font, run.Text, size, Spacing(size)).X + Spacing(size);
        }
    }

    /// <summary>
    /// Draws text in a box with alignment (0 left/top, 0.5 centre, 1 right/bottom) and an optional outline
    /// of <paramref name="outlineWidth"/> pixels drawn as offset copies behind the text.
    /// </summary>
    public void Draw(string text, Rectangle box, float size, Color color, string? language,
        float alignX = 0f, float alignY = 0f, float outlineWidth = 0f, Color outlineColor = default)
    {
        var chain = _fonts.Chain(language);
        var lines = text.Split('\n');
        float total = LineHeight(size) * lines.Length - (LineHeight(size) - size);
        float y = box.Y + (box.Height - total) * alignY;
        foreach (var line in lines)
        {
            float w = LineWidth(line, size, chain);
            var at = new Vector2(box.X + (box.Width - w) * alignX, y);
            if (outlineWidth > 0 && outlineColor.A > 0)
            {
                float o = Math.Max(1f, outlineWidth);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawLine(line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, outlineColor, chain);
                }
            }
            DrawLine(line, at, size, color, chain);
            y += LineHeight(size);
        }
    }
}
