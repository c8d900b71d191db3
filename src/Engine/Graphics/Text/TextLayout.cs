using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Lines of a text laid out in a box: wrapped (optionally), shrunk to fit (optionally) and aligned.
/// Kept by its owner and recomputed only when an input changes, so a steady label allocates nothing
/// per frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private LayoutKey _key;
    private bool _valid;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size actually used (below the asked size when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Size of the text block (widest line, all lines' height).</summary>
    public Vector2 BlockSize { get; private set; }

    private readonly record struct LayoutKey(
        string Text, string Font, float FontSize, float MinFontSize, bool BestFit, bool Wrap,
        float Width, float Height, HorizontalAlign HAlign, VerticalAlign VAlign, float LineSpacing, ITextMeasurer Measurer);

    /// <summary>As a new layout: nothing laid out (the lines keep their storage).</summary>
    internal void Reset()
    {
        _lines.Clear();
        _key = default;
        _valid = false;
        FontSize = 0f;
        LineHeight = 0f;
        BlockSize = default;
    }

    /// <summary>Lays the text out in a box of <paramref name="boxSize"/> unless nothing changed since the last call.</summary>
    public void Update(TextStyle style, Vector2 boxSize, ITextMeasurer measurer)
    {
        var key = new LayoutKey(style.Text ?? "", style.Font ?? "", style.FontSize, style.MinFontSize, style.BestFit, style.Wrap,
            boxSize.X, boxSize.Y, style.HAlign, style.VAlign, style.LineSpacing, measurer);
        if (_valid && key.Equals(_key)) return;
        _key = key;
        _valid = true;

        float size = style.BestFit
            ? TextFitting.BestFitSize(key.Text, key.Font, style.FontSize, style.MinFontSize, style.Wrap, boxSize, style.LineSpacing, measurer)
            : style.FontSize;
        FontSize = size;
        LineHeight = size * style.LineSpacing;
        TextFitting.BreakLines(key.Text, key.Font, size, style.Wrap ? boxSize.X : float.PositiveInfinity, measurer, _lines);
        Align(boxSize, style.HAlign, style.VAlign);
    }

    private void Align(Vector2 box, HorizontalAlign h, VerticalAlign v)
    {
        float widest = 0;
        foreach (var l in _lines) widest = MathF.Max(widest, l.Width);
        float blockHeight = _lines.Count * LineHeight;
        BlockSize = new Vector2(widest, blockHeight);
        float top = v switch
        {
            VerticalAlign.Middle => (box.Y - blockHeight) / 2f,
            VerticalAlign.Bottom => box.Y - blockHeight,
            _ => 0f,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            float x = h switch
            {
                HorizontalAlign.Center => (box.X - l.Width) / 2f,
                HorizontalAlign.Right => box.X - l.Width,
                _ => 0f,
            };
            _lines[i] = l with { OffsetX = x, OffsetY = top + i * LineHeight };
        }
    }
}
