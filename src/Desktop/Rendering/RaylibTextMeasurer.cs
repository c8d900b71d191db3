using System.Numerics;
using Engine.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// The engine's text measurer backed by the fonts the window really draws with, so best fit and
/// wrapping decide on the true widths. Sizes are in canvas units; the glyph metrics scale linearly,
/// so measuring at the canvas size equals measuring at the window size and dividing back.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly TextPainter _painter;
    private readonly Func<string> _defaultLanguage;

    public RaylibTextMeasurer(TextPainter painter, Func<string> defaultLanguage)
    {
        _painter = painter;
        _defaultLanguage = defaultLanguage;
    }

    public Vector2 Measure(string text, string font, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return Vector2.Zero;
        float width = _painter.LineWidth(text, fontSize, _painter.Chain(Resolve(font)));
        return new Vector2(width, fontSize);
    }

    public float Width(ReadOnlySpan<char> text, string font, float fontSize) =>
        text.IsEmpty || fontSize <= 0 ? 0f : _painter.PieceWidth(text, fontSize, _painter.Chain(Resolve(font)));

    /// <summary>
    /// A fresh measurer over the same fonts. Text layouts are kept until their inputs change, the
    /// measurer among them; after glyphs were added to a font, handing the engine a new measurer
    /// makes every layout measure again with the real widths.
    /// </summary>
    public RaylibTextMeasurer Renewed() => new(_painter, _defaultLanguage);

    /// <summary>A text without a font key is in the language being shown.</summary>
    public string Resolve(string? font) => string.IsNullOrEmpty(font) ? _defaultLanguage() : font;
}
