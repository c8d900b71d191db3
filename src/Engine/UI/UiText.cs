using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Text in the element's rectangle: font key (a font id or a language code the host resolves),
/// size in canvas units, colour, alignment, an outline, optional wrapping, and best fit, which
/// shrinks the size (not below <see cref="MinFontSize"/>) until the text fits the rectangle.
/// Layout uses the runtime's text measurer and is redone only when something changes.
/// </summary>
public class UiText : UiGraphic
{
    private readonly TextLayout _layout = new();

    public string Text { get; set; } = "";
    public string Font { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public float MinFontSize { get; set; } = 10f;
    public bool BestFit { get; set; }
    public bool Wrap { get; set; }
    public HorizontalAlign HAlign { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VAlign { get; set; } = VerticalAlign.Top;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in the element's own units (scaled with it); 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The current layout in the current rectangle (lines, final font size).</summary>
    public TextLayout Layout
    {
        get
        {
            Resolve(out var rect, out var scale);
            return LayoutIn(rect, scale.Y);
        }
    }

    /// <summary>The layout in a rectangle and at a scale already resolved (the draw pass has both).</summary>
    internal TextLayout LayoutIn(RectF rect, float scale) => LayoutIn(rect, scale, Text, _layout);

    /// <summary>
    /// Another text laid out as this element would lay it out now (its style, rectangle and
    /// measurer), into a layout the caller keeps: the element's own text and layout are left alone,
    /// and a kept layout whose inputs did not change costs nothing (the message log keeps one for
    /// each earlier report it shows).
    /// </summary>
    public TextLayout LayoutOf(string text, TextLayout into)
    {
        Resolve(out var rect, out var scale);
        return LayoutIn(rect, scale.Y, text, into);
    }

    private TextLayout LayoutIn(RectF rect, float scale, string? text, TextLayout into)
    {
        var style = new TextStyle
        {
            Text = text ?? "", Font = Font ?? "", FontSize = FontSize * scale,
            MinFontSize = MinFontSize, BestFit = BestFit, Wrap = Wrap,
            HAlign = HAlign, VAlign = VAlign, LineSpacing = LineSpacing,
        };
        into.Update(style, rect.Size, Runtime.UI.TextMeasurer);
        return into;
    }
}
