using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Measures one line of text at a font size, in the same units as the size (canvas units for UI
/// text). The host supplies one backed by its real fonts so that layout matches what it draws;
/// headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <param name="font">Font key of the text (a font id or a language code); may be empty.</param>
    Vector2 Measure(string text, string font, float fontSize);

    /// <summary>
    /// The width <see cref="Measure"/> gives for a piece of a line, measured where it stands:
    /// line breaking tries many pieces of one text, and a copy of each would only be garbage.
    /// Must equal <c>Measure(text.ToString(), font, fontSize).X</c> to the bit.
    /// </summary>
    float Width(ReadOnlySpan<char> text, string font, float fontSize) => Measure(text.ToString(), font, fontSize).X;
}
