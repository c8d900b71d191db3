using Engine.Graphics;

namespace Game.Scenes.Demo;

/// <summary>
/// The demo's pixel art, drawn by code at 16 x 16 art pixels: filled shapes get a one-pixel dark
/// outline and shades that fall off away from the top-left light. Stand-ins until the game's art
/// lands.
/// </summary>
public static class DemoArt
{
    public const int Size = 16;

    /// <summary>A slime's bounce: rest, squashed, rest, stretched (width, height in art pixels).</summary>
    public static Sprite[] SlimeFrames() =>
    [
        Slime("slime0", 12, 10), Slime("slime1", 14, 8), Slime("slime2", 12, 10), Slime("slime3", 10, 12),
    ];

    public static Sprite Slime(string name, int w, int h)
    {
        var img = new ImageData(Size, Size);
        float cx = 7.5f, rx = w / 2f, ry = h / 2f, cy = Size - 1 - ry + 0.5f;
        Fill(img, (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f, DemoPalette.Slime, cx, cy, rx, ry);
        // Eyes sit in the upper half and follow the squash.
        int eyeY = (int)MathF.Round(cy - ry * 0.15f);
        int dx = Math.Max(2, (int)MathF.Round(rx * 0.4f));
        foreach (int ex in new[] { (int)cx - dx + 1, (int)cx + dx })
        {
            img.SetPixel(ex, eyeY - 1, DemoPalette.Outline);
            img.SetPixel(ex, eyeY, DemoPalette.Outline);
        }
        return new Sprite(name, img);
    }

    public static Sprite Gem()
    {
        var img = new ImageData(Size, Size);
        Fill(img, (x, y) => MathF.Abs(x - 7.5f) / 7f + MathF.Abs(y - 7.5f) / 7.5f <= 1f, DemoPalette.Gem, 7.5f, 7.5f, 7f, 7.5f);
        // A facet line across the middle reads as a cut stone.
        for (int x = 3; x <= 12; x++) if (img.GetPixel(x, 6).A > 0 && img.GetPixel(x, 6) != DemoPalette.Outline) img.SetPixel(x, 6, DemoPalette.Gem[2]);
        return new Sprite("gem", img);
    }

    public static Sprite Crate()
    {
        var img = new ImageData(Size, Size);
        // Smaller than a cell, so the plate's rim stays visible around it.
        Fill(img, (x, y) => x >= 4 && x <= 11 && y >= 4 && y <= 11, DemoPalette.Wood, 7.5f, 7.5f, 4f, 4f);
        for (int i = 6; i <= 9; i++)
        {
            img.SetPixel(i, i, DemoPalette.Wood[0]);
            img.SetPixel(15 - i, i, DemoPalette.Wood[0]);
        }
        for (int i = 5; i <= 10; i++)
        {
            img.SetPixel(i, 5, DemoPalette.Wood[2]);
            img.SetPixel(5, i, DemoPalette.Wood[2]);
        }
        return new Sprite("crate", img);
    }

    /// <summary>A stone floor tile; with <paramref name="plate"/> a raised pressure plate in its middle.</summary>
    public static Sprite Tile(bool plate)
    {
        var img = new ImageData(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool edge = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                var c = edge ? DemoPalette.Stone[0] : (x + y) % 7 == 0 ? DemoPalette.Stone[0] : DemoPalette.Stone[1];
                if (!edge && (x == 1 || y == 1)) c = DemoPalette.Stone[2];
                img.SetPixel(x, y, c);
            }
        if (plate)
            Fill(img, (x, y) => x >= 2 && x <= 13 && y >= 2 && y <= 13, [new(200, 200, 210), new(225, 225, 232), new(250, 250, 255)], 7.5f, 7.5f, 6f, 6f);
        return new Sprite(plate ? "plate" : "floor", img);
    }

    private static void Fill(ImageData img, Func<float, float, bool> inside, Color[] shades, float cx, float cy, float rx, float ry)
    {
        bool In(int x, int y) => x >= 0 && y >= 0 && x < img.Width && y < img.Height && inside(x, y);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                if (!In(x, y)) continue;
                bool edge = !In(x - 1, y) || !In(x + 1, y) || !In(x, y - 1) || !In(x, y + 1);
                if (edge) { img.SetPixel(x, y, DemoPalette.Outline); continue; }
                float t = (x - cx) / rx + (y - cy) / ry;
                int shade = t > 0.55f ? 0 : t > -0.45f ? 1 : 2;
                if (shades.Length > 3 && t < -1.0f) shade = 3;
                img.SetPixel(x, y, shades[shade]);
            }
    }

    private static float Sq(float v) => v * v;
}
