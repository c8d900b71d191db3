using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Renders a face's glyphs as signed distance fields: each atlas pixel holds how far it lies from
/// the glyph's edge, so one atlas draws crisp, evenly anti-aliased edges at every size, from a 14 px
/// label to a 90 px title, and outlines from the same quads (drawn with
/// <see cref="Rendering.SdfTextShader"/>; the fields come from <see cref="DistanceField"/>). Rendering the fields
/// and packing the atlas touch no graphics state and may run on any thread; the upload to a
/// texture must run on the thread of the window.
/// </summary>
public static class SdfFontLoader
{
    /// <summary>Glyph size of the distance fields in pixels.</summary>
    public const int BaseSize = 48;

    /// <summary>Glyphs and their packed atlas image, in native memory until uploaded.</summary>
    public readonly unsafe struct Rendered
    {
        public Rendered(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
        {
            Glyphs = glyphs;
            Recs = recs;
            Atlas = atlas;
            Count = count;
        }

        public GlyphInfo* Glyphs { get; }
        public Rectangle* Recs { get; }
        public Image Atlas { get; }
        public int Count { get; }
    }

    public static Font Load(byte[] fontFile, int[] codePoints) => Upload(Render(fontFile, codePoints));

    public static unsafe Rendered Render(byte[] fontFile, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codePoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, BaseSize, cps, codePoints.Length, FontType.Default);
        if (glyphs == null) return default;
        // Coverage bitmaps at the atlas size become wide distance fields, glyph by glyph on the
        // worker threads; metrics stay those of the bitmaps, so text measures as before.
        Parallel.For(0, codePoints.Length, i => ToField(ref glyphs[i]));
        Image atlas = GlyphAtlasPacker.Pack(glyphs, codePoints.Length, out Rectangle* recs);
        return new Rendered(glyphs, recs, atlas, codePoints.Length);
    }

    private static unsafe void ToField(ref GlyphInfo glyph)
    {
        var image = glyph.Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return;
        int w = image.Width + 2 * DistanceField.Padding, h = image.Height + 2 * DistanceField.Padding;
        void* field = Raylib.MemAlloc((uint)(w * h));
        DistanceField.FromCoverage(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height), image.Width, image.Height, new Span<byte>(field, w * h));
        Raylib.MemFree(image.Data);
        glyph.Image = new Image { Data = field, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX -= DistanceField.Padding;
        glyph.OffsetY -= DistanceField.Padding;
    }

    public static unsafe Font Upload(Rendered rendered)
    {
        Font font = default;
        if (rendered.Glyphs == null) return font;
        font.BaseSize = BaseSize;
        font.GlyphCount = rendered.Count;
        font.GlyphPadding = 0;
        font.Glyphs = rendered.Glyphs;
        font.Recs = rendered.Recs;
        font.Texture = Raylib.LoadTextureFromImage(rendered.Atlas);
        Raylib.UnloadImage(rendered.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
