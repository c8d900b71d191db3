/*
 * Collects rows of sprites through AddRow and paints them when Render is called. Each sprite gets
 * a 16-pixel cell, scaled up and separated by a fixed gap. Render can be called again, since it
 * builds a new image and leaves the collected rows alone.
 */
using Engine.Graphics;

namespace Engine.Tests.PixelArt;

/// <summary>Lays sprites out in rows on a floor-dark background, scaled up, for looking at the art.</summary>
internal sealed class ContactSheet
{
    private static readonly Color Back = new(40, 34, 52);
    private static readonly Color Cell = new(52, 45, 66);
    private readonly List<IReadOnlyList<Sprite>> _rows = [];

    public void AddRow(IReadOnlyList<Sprite> sprites)
    {
        if (sprites.Count > 0) _rows.Add(sprites);
    }

    public ImageData Render(int scale, int perRow = 12)
    {
        // Long rows wrap: 14 sprites at 12 per row become rows of 12 and 2.
        var rows = _rows.SelectMany(r => r.Chunk(perRow)).ToList();
        const int gap = 2, cell = 16;
        // At scale 4 the pitch is 16 * 4 + 2 = 66, so twelve columns are 12 * 66 + 2 = 794 pixels
        // wide.
        int pitch = cell * scale + gap;
        // With no rows the image still has room for one cell.
        int width = Math.Max(1, rows.Count == 0 ? 1 : rows.Max(r => r.Length)) * pitch + gap;
        int height = Math.Max(1, rows.Count) * pitch + gap;
        var image = new ImageData(width, height);
        Fill(image, 0, 0, width, height, Back);
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                int ox = gap + c * pitch, oy = gap + r * pitch;
                Fill(image, ox, oy, cell * scale, cell * scale, Cell);
                Draw(image, rows[r][c], ox, oy, scale);
            }
        return image;
    }

    private static void Draw(ImageData to, Sprite s, int ox, int oy, int scale)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                var p = s.Image.GetPixel(s.X + x, s.Y + y);
                // Clear pixels leave the cell colour showing.
                if (p.A == 0) continue;
                Fill(to, ox + x * scale, oy + y * scale, scale, scale, p);
            }
    }

    private static void Fill(ImageData to, int x0, int y0, int w, int h, Color c)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                to.SetPixel(x, y, c);
    }
}
