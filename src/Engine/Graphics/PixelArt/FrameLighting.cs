namespace Engine.Graphics.PixelArt;

/// <summary>
/// Lighting and outlining run after every derivation, so a mirrored facing is still lit from the
/// top left and every silhouette gets the same one-pixel dark edge.
/// </summary>
public static class FrameLighting
{
    /// <summary>
    /// Each cell whose colour has a ramp takes the light tone where the silhouette's edge is above
    /// it (or, failing that, to its left) and the dark tone where the edge is below (or to the right).
    /// Only transparency is an edge: eyes and inner lines drawn in the outline colour stay flat
    /// details rather than bevelling the pixels around them.
    /// </summary>
    public static PixelFrame Shade(this PixelFrame f, ArtPalette palette)
    {
        bool Edge(int x, int y) => !f.IsOpaque(x, y);
        return PixelFrame.Build((x, y) =>
        {
            char c = f[x, y];
            if (!palette.TryGetRamp(c, out var ramp)) return c;
            if (Edge(x, y - 1)) return ramp.Light;
            if (Edge(x, y + 1)) return ramp.Dark;
            if (Edge(x - 1, y)) return ramp.Light;
            if (Edge(x + 1, y)) return ramp.Dark;
            return c;
        });
    }

    /// <summary>Every transparent cell beside (not diagonal to) an opaque cell becomes the outline colour.</summary>
    public static PixelFrame Outline(this PixelFrame f, char outline)
    {
        bool Body(int x, int y) => f.IsOpaque(x, y) && f.At(x, y) != outline;
        return PixelFrame.Build((x, y) =>
        {
            if (f.IsOpaque(x, y)) return f[x, y];
            return Body(x - 1, y) || Body(x + 1, y) || Body(x, y - 1) || Body(x, y + 1) ? outline : ArtPalette.Transparent;
        });
    }
}
