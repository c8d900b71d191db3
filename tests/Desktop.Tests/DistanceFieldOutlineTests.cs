using System.Numerics;
using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// An outline drawn from the glyph's own field (the edge moved outwards) rings the glyph at the
/// asked width, leaving the glyph's fill inside it and the background beyond it as they were.
/// </summary>
[Collection(WindowCollection.Name)]
public class DistanceFieldOutlineTests
{

    [Fact]
    public unsafe void AnOutlineRingsTheStemAtItsWidth()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        (float Size, float Outline)[] cases = [(48f, 3f), (24f, 1.5f), (16f, 1f), (16f, 2f)];
        using (HiddenWindow.Open("outline test"))
        {
            // A single glyph also checks that a face with very few glyphs packs them all.
            var font = SdfFontLoader.Load(File.ReadAllBytes(SystemFonts.DejaVu), ['l']);
            using var shader = SdfTextShader.TryCreate();
            Assert.NotNull(shader);
            var target = Raylib.LoadRenderTexture(96, 96);
            int[] stem = GlyphQuads.Indices(font, ['l']);
            var failures = new List<string>();
            foreach (var (size, outline) in cases)
            {
                var at = new Vector2(40, 16);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginShaderMode(shader!.Shader);
                GlyphQuads.Draw(font, stem, at, size, 0, new Color(255, 0, 0, 255), outline * SdfFontLoader.BaseSize / size * DistanceField.Slope);
                GlyphQuads.Draw(font, stem, at, size, 0, Color.White);
                Raylib.EndShaderMode();
                Raylib.EndTextureMode();

                Image image = Raylib.LoadImageFromTexture(target.Texture);
                // The row through the middle of the stem: white in the middle, red on both sides.
                int first = -1, last = -1;
                for (int y = 0; y < 96; y++)
                    for (int x = 0; x < 96; x++)
                        if (Raylib.GetImageColor(image, x, y).G > 100) { if (first < 0) first = y; last = y; }
                float white = 0, red = 0;
                for (int x = 0; first >= 0 && x < 96; x++)
                {
                    var c = Raylib.GetImageColor(image, x, (first + last) / 2);
                    white += c.G / 255f;
                    red += (c.R - c.G) / 255f;
                }
                Raylib.UnloadImage(image);
                // The stem is about a tenth of the size wide; two sides of outline, each its width.
                if (white < size * 0.06f) failures.Add($"{size} px: the fill is {white:0.0} px wide");
                if (Math.Abs(red - 2 * outline) > 0.75f) failures.Add($"{size} px: {red:0.0} px of outline across the stem, not {2 * outline}");
            }
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadFont(font);
            Assert.True(failures.Count == 0, string.Join("; ", failures));
        }
    }
}
