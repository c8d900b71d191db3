using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Packs glyph fields into one single-channel atlas, in shelves (tallest glyphs first), on a
/// power-of-two square or half square that is sure to hold them all. Raylib's own packer guesses
/// its atlas size from the glyphs' area and drops a glyph that does not fit, which the tall padded
/// fields of a face with only a few glyphs do.
/// </summary>
public static class GlyphAtlasPacker
{
    /// <summary>Empty texels between glyphs (the fields already end in empty padding).</summary>
    private const int Gap = 1;

    /// <summary>The atlas and each glyph's place in it (allocated by Raylib, freed with the font).</summary>
    public static unsafe Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var order = new int[count];
        var tallestFirst = new int[count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            tallestFirst[i] = -glyphs[i].Image.Height;
            area += (long)(glyphs[i].Image.Width + Gap) * (glyphs[i].Image.Height + Gap);
            widest = Math.Max(widest, glyphs[i].Image.Width + Gap);
        }
        Array.Sort(tallestFirst, order);
        int side = 64;
        while ((long)side * side < area * 5 / 4 || side < widest) side *= 2;
        // Shelves across the side; the height is whatever they need, rounded up to a power of two.
        var places = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            if (x + w > side) { y += shelf + Gap; x = 0; shelf = 0; }
            places[i] = (x, y);
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        int height = 1;
        while (height < y + shelf) height *= 2;

        var pixels = (byte*)Raylib.MemAlloc((uint)(side * height));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (px, py) = places[i];
            recs[i] = new Rectangle(px, py, image.Width, image.Height);
            if (image.Data == null) continue;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>(source + row * image.Width, image.Width).CopyTo(new Span<byte>(pixels + (py + row) * side + px, image.Width));
        }
        return new Image { Data = pixels, Width = side, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
