using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Renders a face's glyphs as signed distance fields: each atlas pixel holds how far it lies from
/// the glyph's edge, so one atlas draws crisp, evenly anti-aliased edges at every size, from a 14 px
/// label to a 90 px title (drawn with <see cref="Rendering.SdfTextShader"/>). Rendering the fields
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
        fixed (byte* data = fontFile)
        fixed (int* cps = codePoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, fontFile.Length, BaseSize, cps, codePoints.Length, FontType.Sdf);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            // The distance fields carry their own padding; skyline packing keeps the atlas small.
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, BaseSize, 0, 1);
            return new Rendered(glyphs, recs, atlas, codePoints.Length);
        }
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
