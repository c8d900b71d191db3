namespace Engine.Graphics;

/// <summary>The layout-relevant settings of a text, shared by UI texts and world labels.</summary>
public struct TextStyle
{
    public string Text;
    public string Font;
    public float FontSize;
    public float MinFontSize;
    public bool BestFit;
    public bool Wrap;
    public HorizontalAlign HAlign;
    public VerticalAlign VAlign;
    public float LineSpacing;
}
