using Engine.Graphics;

namespace Game.Data;

public sealed partial class TuningReader
{
    /// <summary>A colour in hex digits without "#" (which starts a comment): RRGGBB or RRGGBBAA.</summary>
    public Color Colour(string key)
    {
        string text = Text(key);
        if (text.Length == 0) return Color.White;
        try { return Color.FromHex(text); }
        catch (FormatException) { Problem(key, $"\"{text}\" is not a colour like 1a1420 or 1a1420E6 (RRGGBB or RRGGBBAA)"); }
        return Color.White;
    }
}
