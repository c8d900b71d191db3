namespace Engine.Graphics;

/// <summary>One laid-out line: its text, its measured width, and its offset inside the text box.</summary>
public readonly record struct TextLine(string Text, float Width, float OffsetX, float OffsetY);
