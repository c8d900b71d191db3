namespace Engine.Graphics;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 228, 48);

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Only hex digits: Convert.ToByte would take a leading minus sign and throw something else.
        if ((s.Length != 6 && s.Length != 8) || !s.All(char.IsAsciiHexDigit)) throw new FormatException($"Not a colour: \"{hex}\".");
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }
}
