using System.Numerics;
using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The renderer lets an item join an earlier batch when nothing drawn between overlaps it, and it
/// judges a text by its ink, not by its glyph quads: so a text drawn from distance fields must
/// never change a pixel outside <see cref="TextPainter.FieldInk"/>, at any size, outline or
/// sub-pixel position. Were it to, a sprite drawn after the text could end up under its edge.
/// </summary>
[Collection(WindowCollection.Name)]
public class TextInkBoundsTests
{
    [Fact]
    public unsafe void OutlinedTextChangesNoPixelOutsideItsInk()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        Assert.True(File.Exists(SystemFonts.Nanum), "run scripts/install-deps.sh as root");
        const int Side = 256;
        // Small text (supersampled), label sizes, the atlas's own size and larger; outlines from none to wide.
        (float Size, float Outline, float X, float Y)[] cases =
        [
            (9f, 1f, 20.3f, 30.6f), (14f, 1.5f, 20f, 30f), (18f, 2f, 21.5f, 30.25f), (18f, 0f, 20.7f, 30.5f),
            (30f, 3f, 20.4f, 30.9f), (48f, 4f, 20f, 30f), (96f, 2f, 20.5f, 20.5f),
        ];
        string[] texts = ["1", "Wy▼g7", "\ud55c\uae00"];
        using (HiddenWindow.Open("text ink test"))
        {
            var latin = SdfFontLoader.Load(File.ReadAllBytes(SystemFonts.DejaVu), ['1', 'W', 'y', '▼', 'g', '7']);
            var hangul = SdfFontLoader.Load(File.ReadAllBytes(SystemFonts.Nanum), [0xD55C, 0xAE00]);
            using var shader = SdfTextShader.TryCreate();
            Assert.NotNull(shader);
            var target = Raylib.LoadRenderTexture(Side, Side);
            var failures = new List<string>();
            foreach (var text in texts)
            {
                var font = text[0] >= 0xAC00 ? hangul : latin;
                int[] codePoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
                int[] glyphs = GlyphQuads.Indices(font, codePoints);
                foreach (var (size, outline, x, y) in cases)
                {
                    var at = new Vector2(x, y);
                    float spacing = TextPainter.Spacing(size);
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(Color.Black);
                    Raylib.BeginShaderMode(shader!.Shader);
                    // As the painter draws a line: the outline (the edge moved outwards), then the glyphs.
                    if (outline > 0)
                        GlyphQuads.Draw(font, glyphs, at, size, spacing, new Color(255, 0, 0, 255), outline * font.BaseSize / size * DistanceField.Slope);
                    GlyphQuads.Draw(font, glyphs, at, size, spacing, Color.White);
                    Raylib.EndShaderMode();
                    Raylib.EndTextureMode();

                    var ink = DrawBatches.Pixels.Of(TextPainter.FieldInk(font, glyphs, at, size, spacing, outline));
                    Image image = Raylib.LoadImageFromTexture(target.Texture);
                    int outside = 0, inked = 0;
                    for (int py = 0; py < Side; py++)
                        for (int px = 0; px < Side; px++)
                        {
                            // The texture's rows run bottom up.
                            var c = Raylib.GetImageColor(image, px, Side - 1 - py);
                            if (c.R == 0 && c.G == 0 && c.B == 0) continue;
                            inked++;
                            if (px < ink.X0 || px >= ink.X1 || py < ink.Y0 || py >= ink.Y1) outside++;
                        }
                    Raylib.UnloadImage(image);
                    if (inked == 0) failures.Add($"\"{text}\" at {size} px drew nothing");
                    if (outside > 0) failures.Add($"\"{text}\" at {size} px, outline {outline}: {outside} pixels outside {ink}");
                }
            }
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadFont(latin);
            Raylib.UnloadFont(hangul);
            Assert.True(failures.Count == 0, string.Join("; ", failures));
        }
    }

    [Theory]
    [InlineData(198f, 48f, 198, 246)]     // a sprite snapped to whole pixels covers exactly its pixels
    [InlineData(146.6f, 21.65f, 147, 168)] // a label's box ending a quarter pixel into the next row leaves that row alone
    [InlineData(197.5f, 1f, 197, 199)]     // a centre exactly on an edge counts on both sides
    public void BoundsCoverThePixelsWhoseCentresTheyHold(float start, float length, int first, int end)
    {
        var p = DrawBatches.Pixels.Of(new Rectangle(start, start, length, length));
        Assert.Equal((first, end, first, end), (p.X0, p.X1, p.Y0, p.Y1));
    }
}
