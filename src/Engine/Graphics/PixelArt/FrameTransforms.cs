namespace Engine.Graphics.PixelArt;

/// <summary>Geometric and colour derivations, so a facing or a variant is not drawn twice.</summary>
public static class FrameTransforms
{
    /// <summary>Left becomes right: the right facing of a character is its left facing mirrored.</summary>
    public static PixelFrame Mirror(this PixelFrame f) => PixelFrame.Build((x, y) => f[PixelFrame.Size - 1 - x, y]);

    /// <summary>Top becomes bottom.</summary>
    public static PixelFrame Flip(this PixelFrame f) => PixelFrame.Build((x, y) => f[x, PixelFrame.Size - 1 - y]);

    /// <summary>A quarter turn clockwise, <paramref name="quarters"/> times.</summary>
    public static PixelFrame Rotate(this PixelFrame f, int quarters = 1)
    {
        var result = f;
        for (int i = 0; i < ((quarters % 4) + 4) % 4; i++)
        {
            var src = result;
            result = PixelFrame.Build((x, y) => src[y, PixelFrame.Size - 1 - x]);
        }
        return result;
    }

    /// <summary>Moves the picture; what comes in from the edge is transparent.</summary>
    public static PixelFrame Shift(this PixelFrame f, int dx, int dy) => PixelFrame.Build((x, y) => f.At(x - dx, y - dy));

    /// <summary>Draws the opaque cells of <paramref name="top"/> over this frame.</summary>
    public static PixelFrame Over(this PixelFrame f, PixelFrame top) =>
        PixelFrame.Build((x, y) => top[x, y] != ArtPalette.Transparent ? top[x, y] : f[x, y]);

    /// <summary>Swaps colour characters: the heart of palette-swapped enemy families.</summary>
    public static PixelFrame Remap(this PixelFrame f, IReadOnlyDictionary<char, char> map) =>
        PixelFrame.Build((x, y) => map.TryGetValue(f[x, y], out var to) ? to : f[x, y]);
}
