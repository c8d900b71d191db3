using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Puts a run's glyphs into Raylib's batch as textured quads, with the same positions and texture
/// coordinates DrawTextEx computes, so the picture does not change. DrawTextEx looks every glyph
/// up by a linear search through the font (thousands of glyphs for the CJK faces) each time it is
/// drawn, and an outlined label is drawn nine times; here the glyph indices are looked up once per
/// run and kept, and one batch check covers the whole run. The quads are marked as glyphs for
/// <see cref="SdfTextShader"/>.
/// </summary>
internal static class GlyphQuads
{
    /// <summary>
    /// The font's glyph index for each code point; a glyph that is only an advance (space, tab) is
    /// stored as its index's complement, so it moves the pen without drawing. A run is one line,
    /// so a stray line break is only an advance too.
    /// </summary>
    public static int[] Indices(Font font, ReadOnlySpan<int> codePoints)
    {
        var indices = new int[codePoints.Length];
        Indices(font, codePoints, indices);
        return indices;
    }

    /// <summary><see cref="Indices(Font, ReadOnlySpan{int})"/> into a buffer the caller keeps (as long as the code points).</summary>
    public static void Indices(Font font, ReadOnlySpan<int> codePoints, Span<int> indices)
    {
        for (int i = 0; i < codePoints.Length; i++)
        {
            int c = codePoints[i];
            int index = Raylib.GetGlyphIndex(font, c);
            indices[i] = c == ' ' || c == '\t' || c == '\n' ? ~index : index;
        }
    }

    /// <summary>
    /// The window pixels the quads of one run cover, as <see cref="Draw"/> places them, each quad
    /// shrunk by <paramref name="insetTexels"/> atlas texels on every side (the empty part of a
    /// distance field's padding, where no glyph or outline ever reaches).
    /// </summary>
    public static unsafe Rectangle Bounds(Font font, ReadOnlySpan<int> indices, Vector2 position, float fontSize, float spacing, float insetTexels = 0f)
    {
        float scale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        float pen = 0f;
        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            bool drawn = index >= 0;
            if (!drawn) index = ~index;
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (drawn)
            {
                var q = QuadOf(glyph, rec, position, pen, scale, padding);
                float inset = MathF.Min(insetTexels * scale, MathF.Min(q.Width, q.Height) / 2f);
                left = MathF.Min(left, q.X + inset);
                top = MathF.Min(top, q.Y + inset);
                right = MathF.Max(right, q.X + q.Width - inset);
                bottom = MathF.Max(bottom, q.Y + q.Height - inset);
            }
            pen += Advance(glyph, rec, scale, spacing);
        }
        return left > right ? new Rectangle(position.X, position.Y, 0, 0) : new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Adds the quads of one run at <paramref name="position"/> (the top left of the line); an
    /// <paramref name="edgeShift"/> above 0 (in field units) draws the outline that far round the glyphs.
    /// </summary>
    public static unsafe void Draw(Font font, ReadOnlySpan<int> indices, Vector2 position, float fontSize, float spacing, Color tint, float edgeShift = 0f)
    {
        if (indices.Length == 0) return;
        float scale = fontSize / font.BaseSize;
        float padding = font.GlyphPadding;
        float texWidth = font.Texture.Width, texHeight = font.Texture.Height;
        // One check for the run keeps its quads in one draw of the batch.
        Rlgl.CheckRenderBatchLimit(4 * indices.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(edgeShift, 0f, SdfTextShader.GlyphNormalZ);
        float pen = 0f;
        for (int i = 0; i < indices.Length; i++)
        {
            int index = indices[i];
            bool drawn = index >= 0;
            if (!drawn) index = ~index;
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (drawn)
            {
                var q = QuadOf(glyph, rec, position, pen, scale, padding);
                float x = q.X, y = q.Y, w = q.Width, h = q.Height;
                float u0 = (rec.X - padding) / texWidth, v0 = (rec.Y - padding) / texHeight;
                float u1 = (rec.X - padding + rec.Width + 2f * padding) / texWidth;
                float v1 = (rec.Y - padding + rec.Height + 2f * padding) / texHeight;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(x, y);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(x, y + h);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(x + w, y + h);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(x + w, y);
            }
            pen += Advance(glyph, rec, scale, spacing);
        }
        // Raylib's shapes and textures mostly set their normal, but not all: leave the usual one.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a glyph's quad lies (its field's padding included), shared by the drawing and the
    // bounds so that the two can never disagree.
    private static Rectangle QuadOf(GlyphInfo glyph, Rectangle rec, Vector2 position, float pen, float scale, float padding) =>
        new(position.X + pen + glyph.OffsetX * scale - padding * scale,
            position.Y + glyph.OffsetY * scale - padding * scale,
            (rec.Width + 2f * padding) * scale,
            (rec.Height + 2f * padding) * scale);

    private static float Advance(GlyphInfo glyph, Rectangle rec, float scale, float spacing) =>
        (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
}
