using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Renders a face's glyphs as signed distance fields: each atlas pixel holds how far it lies from
/// the glyph's edge, so one atlas draws crisp, evenly anti-aliased edges at every size, from a 14 px
/// label to a 90 px title (drawn with <see cref="Rendering.SdfTextShader"/>).
/// </summary>
public static class SdfFontLoader
{
    /// <summary>Glyph size of the distance fields in pixels.</summary>
    public const int BaseSize = 48;

    public static unsafe Font Load(byte[] fontFile, int[] codePoints)
    {
        Font font = default;
        fixed (byte* data = fontFile)
        fixed (int* cps = codePoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, fontFile.Length, BaseSize, cps, codePoints.Length, FontType.Sdf);
            if (glyphs == null) return font;
            Rectangle* recs = null;
            // The distance fields carry their own padding; skyline packing keeps the atlas small.
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, BaseSize, 0, 1);
            font.BaseSize = BaseSize;
            font.GlyphCount = codePoints.Length;
            font.GlyphPadding = 0;
            font.Glyphs = glyphs;
            font.Recs = recs;
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
