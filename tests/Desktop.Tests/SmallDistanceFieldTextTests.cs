using System.Numerics;
using Desktop.Fonts;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Text drawn many times smaller than its distance-field atlas (the side panels of a small window)
/// keeps its thin strokes: a lone "l" at label sizes still shows a stem of about its true width.
/// </summary>
[Collection(WindowCollection.Name)]
public class SmallDistanceFieldTextTests
{

    [Fact]
    public unsafe void AThinLetterAtLabelSizesKeepsItsStem()
    {
        Assert.True(File.Exists(SystemFonts.DejaVu), "run scripts/install-deps.sh as root");
        using (HiddenWindow.Open("small text test"))
        {
            var font = SdfFontLoader.Load(File.ReadAllBytes(SystemFonts.DejaVu), ['l', 'r', 'T']);
            using var shader = SdfTextShader.TryCreate();
            Assert.NotNull(shader);
            var target = Raylib.LoadRenderTexture(256, 32);
            float[] sizes = [6f, 7f, 8f, 9f, 10f, 12f, 14f];
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginShaderMode(shader!.Shader);
            int[] stem = GlyphQuads.Indices(font, ['l']);
            for (int i = 0; i < sizes.Length; i++)
                GlyphQuads.Draw(font, stem, new Vector2(4 + i * 32, 4), sizes[i], 0, Color.White);
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();

            Image image = Raylib.LoadImageFromTexture(target.Texture);
            var failures = new List<string>();
            for (int i = 0; i < sizes.Length; i++)
            {
                // The ink across one row of the stem: about the stem's width (a tenth of the size) in white pixels.
                int widest = 0;
                for (int y = 0; y < 32; y++)
                {
                    int row = 0;
                    for (int x = i * 32; x < i * 32 + 32; x++) row += Raylib.GetImageColor(image, x, y).R;
                    widest = Math.Max(widest, row);
                }
                float width = widest / 255f / sizes[i];
                if (width < 0.06f) failures.Add($"{sizes[i]} px: stem {width:0.000} em");
            }
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadFont(font);
            Assert.True(failures.Count == 0, "faint or missing stems: " + string.Join(", ", failures));
        }
    }
}
