/*
 * Draws the same sprites twice into off-screen targets, once from a texture of their own and once
 * from the shared atlas, and requires the two read-backs to match pixel for pixel. Each test opens
 * a hidden window first, because textures and render targets need its GL context. TextureCache
 * supplies both sources: Place gives the atlas texture and the sprite's origin in it, Get gives
 * the separate texture. Render turns a drawing action into pixels and AssertSame compares them.
 * Seeded noise keeps runs repeatable and makes a misplaced texel show.
 */
using System.Numerics;
using Desktop.Rendering;
using Desktop.Tests.Support;
using Engine.Graphics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>
/// Drawing from the shared atlas changes no pixel: a sprite drawn from the sprite atlas (scaled,
/// flipped, turned, beside other sheets) looks as drawn from a texture of its own, and rectangles
/// drawn from its white block stay solid.
/// </summary>
[Collection(WindowCollection.Name)]
public class SpriteAtlasDrawingTests
{
    /// <summary>
    /// Width and height of the render target; every destination rectangle, the turned one included,
    /// has to fit inside it.
    /// </summary>
    private const int Side = 128;

    [Fact]
    public void SpritesFromTheAtlasLookAsFromTheirOwnTextures()
    {
        using (HiddenWindow.Open("atlas test"))
        {
            var random = new Random(5);
            ImageData Noise(int w, int h)
            {
                var pixels = new byte[w * h * 4];
                random.NextBytes(pixels);
                // Alpha becomes all or nothing (63 gives 0, 64 gives 255), so each drawn pixel is
                // either the background or the exact art colour and no blending is involved.
                for (int i = 3; i < pixels.Length; i += 4) pixels[i] = (byte)(pixels[i] < 64 ? 0 : 255);
                return new ImageData(w, h, pixels);
            }
            var sheet = Noise(12, 5);
            // One neighbour has the sheet's own size but other pixels, so mixing the two up by
            // size would show.
            var neighbours = new[] { Noise(7, 7), Noise(12, 5), Noise(3, 9) };
            // Declared inside the window's block, so it is disposed before the window closes and
            // takes the GL context with it.
            using var textures = new TextureCache();
            textures.BeginFrame();
            foreach (var n in neighbours) textures.Place(n);
            var (atlas, origin) = textures.Place(sheet);
            // Confirms that the sheet really landed in the shared atlas; otherwise the comparison
            // below would prove nothing about it.
            Assert.Equal(textures.Atlas.Texture.Id, atlas.Id);
            var own = textures.Get(sheet);

            // Whole-number scales, as the world is drawn at. Where a pixel's centre falls exactly on
            // the edge between two art pixels (some fractional scales) the two textures' rounding
            // may pick different neighbours.
            (Rectangle Source, Rectangle Dest, float Rotation)[] cases =
            [
                (new(0, 0, 12, 5), new(4, 4, 36, 15), 0f),
                (new(4, 1, 4, 4), new(50, 10, 12, 12), 0f),
                (new(0, 0, -12, 5), new(4, 40, 48, 20), 0f),
                (new(0, 0, 12, -5), new(60, 40, 24, 10), 0f),
                (new(2, 0, 6, 4), new(30, 90, 18, 16), 90f),
                (new(0, 0, 12, 5), new(70, 80, 36, 15), 0f),
            ];
            var fromOwn = Render(() =>
            {
                // Centred moves the rectangle's position to its middle and the half-size origin
                // moves it back, so rotation turns about the centre. For (4, 4, 36, 15) the
                // position is (22, 11.5) and the origin (18, 7.5), which puts the corner at (4, 4)
                // again.
                foreach (var (s, d, r) in cases) Raylib.DrawTexturePro(own, s, Centred(d), new Vector2(d.Width / 2, d.Height / 2), r, RColor.White);
                Raylib.DrawRectangleRec(new Rectangle(100, 4, 20, 30), new RColor(200, 30, 90, 255));
            });
            var fromAtlas = Render(() =>
            {
                // Only the source position shifts by the atlas origin; width and height keep their
                // signs, since a negative one mirrors the sprite.
                foreach (var (s, d, r) in cases)
                    Raylib.DrawTexturePro(atlas, new Rectangle(s.X + origin.X, s.Y + origin.Y, s.Width, s.Height), Centred(d), new Vector2(d.Width / 2, d.Height / 2), r, RColor.White);
                // Rectangles sample the atlas's white block now.
                Raylib.DrawRectangleRec(new Rectangle(100, 4, 20, 30), new RColor(200, 30, 90, 255));
            });
            // Without this check the solid rectangle could match while being drawn from some other
            // texture.
            Assert.Equal(Raylib.GetShapesTexture().Id, atlas.Id);
            AssertSame(fromOwn, fromAtlas);
        }
    }

    [Fact]
    public void AnImagePutInAfterOthersWereLetGoLooksAsFromItsOwnTexture()
    {
        // The atlas hands the entries of images let go to the next ones: a new image must get its
        // own room and its own pixels, whatever the entry held before.
        using (HiddenWindow.Open("atlas reuse test"))
        {
            var random = new Random(9);
            ImageData Noise(int w, int h)
            {
                var pixels = new byte[w * h * 4];
                random.NextBytes(pixels);
                for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
                return new ImageData(w, h, pixels);
            }
            using var textures = new TextureCache();
            var kept = Noise(8, 8);
            textures.BeginFrame();
            var goneOrigin = textures.Place(Noise(8, 8)).Origin;
            var keptOrigin = textures.Place(kept).Origin;
            // Only the kept image is placed in these frames, so the first one stays unused for
            // longer than KeepUnusedFrames while the kept one stays in use.
            for (int frame = 0; frame < SpriteAtlas.KeepUnusedFrames + 240; frame++)
            {
                textures.BeginFrame();
                textures.Place(kept);
                textures.EndFrame();
            }
            var next = Noise(8, 8);
            textures.BeginFrame();
            var (atlas, origin) = textures.Place(next);
            Assert.Equal(textures.Atlas.Texture.Id, atlas.Id);
            // All three images are 8 by 8, so size alone cannot tell their places apart; the new
            // origin must differ from both the occupied one and the released one.
            Assert.NotEqual(keptOrigin, origin);
            Assert.NotEqual(goneOrigin, origin);
            var own = textures.Get(next);
            // Eight times the art size, a whole-number scale, so no pixel centre falls on the edge
            // between two art pixels.
            var dest = new Rectangle(10, 10, 64, 64);
            var fromOwn = Render(() => Raylib.DrawTexturePro(own, new Rectangle(0, 0, 8, 8), dest, Vector2.Zero, 0f, RColor.White));
            var fromAtlas = Render(() => Raylib.DrawTexturePro(atlas, new Rectangle(origin.X, origin.Y, 8, 8), dest, Vector2.Zero, 0f, RColor.White));
            AssertSame(fromOwn, fromAtlas);
        }
    }

    private static Rectangle Centred(Rectangle d) => new(d.X + d.Width / 2, d.Y + d.Height / 2, d.Width, d.Height);

    /// <summary>
    /// Needs an open window. Raylib reads a render texture back bottom row first; both sides of a
    /// comparison are flipped alike, so equality still holds.
    /// </summary>
    private static RColor[] Render(Action draw)
    {
        var target = Raylib.LoadRenderTexture(Side, Side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(20, 40, 60, 255));
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = new RColor[Side * Side];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++) pixels[y * Side + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return pixels;
    }

    private static void AssertSame(RColor[] expected, RColor[] actual)
    {
        var differing = Enumerable.Range(0, expected.Length).Where(i => !expected[i].Equals(actual[i])).ToList();
        // The message is built even when the test passes, hence the guards for an empty list.
        // Index 300 is reported as 44,2, with rows counted in read-back order.
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, first at {differing.FirstOrDefault() % Side},{differing.FirstOrDefault() / Side}: {(differing.Count > 0 ? $"{expected[differing[0]]} against {actual[differing[0]]}" : "")}");
    }
}
