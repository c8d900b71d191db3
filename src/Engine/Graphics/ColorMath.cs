namespace Engine.Graphics;

/// <summary>Colour arithmetic the draw list needs.</summary>
public static class ColorMath
{
    /// <summary>Channel-wise product, as tints combine.</summary>
    public static Color Multiply(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>The colour with its alpha scaled by a further factor in [0, 1].</summary>
    public static Color Fade(Color c, float alpha) => c.WithAlpha(c.Alpha * Math.Clamp(alpha, 0f, 1f));
}
