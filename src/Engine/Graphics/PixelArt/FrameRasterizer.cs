/*
 * Looks up each cell in the palette; '.' becomes Color.Clear, and a character the palette lacks
 * throws KeyNotFoundException.
 */
namespace Engine.Graphics.PixelArt;

/// <summary>Palette characters to RGBA pixels.</summary>
public static class FrameRasterizer
{
    public static ImageData ToImage(PixelFrame frame, ArtPalette palette)
    {
        var image = new ImageData(PixelFrame.Size, PixelFrame.Size);
        for (int y = 0; y < PixelFrame.Size; y++)
            for (int x = 0; x < PixelFrame.Size; x++)
                image.SetPixel(x, y, palette[frame[x, y]]);
        return image;
    }
}
