/*
 * Gives each frame a cell, left to right and then down, copies its pixels there and returns one
 * sprite per frame in input order, all pointing into the same image.
 */
namespace Engine.Graphics.PixelArt;

/// <summary>Packs equal-sized frames row by row into one image, so the host makes one texture of them.</summary>
public static class AtlasBuilder
{
    public static IReadOnlyList<Sprite> Pack(IReadOnlyList<(string Name, ImageData Image)> frames, int columns, float unitsPerPixel = 2f)
    {
        if (frames.Count == 0) return [];
        int w = frames[0].Image.Width, h = frames[0].Image.Height;
        if (frames.Any(f => f.Image.Width != w || f.Image.Height != h))
            throw new ArgumentException("Frames of one atlas must have one size.", nameof(frames));
        // Keeps the divisor below above zero and avoids empty columns when there are few frames.
        columns = Math.Clamp(columns, 1, frames.Count);
        // Rounds up: 14 frames in 12 columns give 25 / 12 = 2 rows, and frame 13 lands in column 1
        // of row 1.
        int rows = (frames.Count + columns - 1) / columns;
        var atlas = new ImageData(columns * w, rows * h);
        var sprites = new Sprite[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            int ox = i % columns * w, oy = i / columns * h;
            Blit(frames[i].Image, atlas, ox, oy);
            sprites[i] = new Sprite(frames[i].Name, atlas, ox, oy, w, h, unitsPerPixel);
        }
        return sprites;
    }

    private static void Blit(ImageData from, ImageData to, int ox, int oy)
    {
        for (int y = 0; y < from.Height; y++)
            Array.Copy(from.Pixels, y * from.Width * 4, to.Pixels, ((oy + y) * to.Width + ox) * 4, from.Width * 4);
    }
}
