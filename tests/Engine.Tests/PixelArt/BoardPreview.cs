/*
 * Collects one frame per character sheet plus the box and item sprites, then paints them cell by
 * cell onto a walled floor. Render lays each tile first and the piece over it. Ordinal sorting and
 * arithmetic choices, with no randomness, give the same picture for the same library.
 */
using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>
/// A mock board: walls around, floor variants inside, and every character sheet standing on it,
/// so the art can be judged together as the player will see it.
/// </summary>
internal static class BoardPreview
{
    /// <summary>
    /// Needs at least 3 columns, because the width inside the walls is a divisor below.
    /// </summary>
    public static ImageData Render(ArtLibrary lib, int scale, int columns = 9)
    {
        // The name's length picks the facing, which varies the views.
        var pieces = lib.SheetNames.Order(StringComparer.Ordinal).Select(n => lib.Sheet(n)[SheetBuilder.Index((SheetFacing)(n.Length % 4), 1)])
            .Concat(lib.SpriteNames.Where(n => n.StartsWith("boxes.", StringComparison.Ordinal) || n.StartsWith("items.", StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(lib.Sprite))
            .ToList();
        int inner = columns - 2;
        // Rounds up and adds two wall rows: 15 pieces at 7 per row give 3 + 2 = 5.
        int rows = (pieces.Count + inner - 1) / inner + 2;
        var image = new ImageData(columns * 16 * scale, rows * 16 * scale);
        string[] floors = ["tiles.floor_a", "tiles.floor_a", "tiles.floor_b", "tiles.floor_a", "tiles.floor_c"];
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                bool wall = x == 0 || y == 0 || x == columns - 1 || y == rows - 1;
                var tile = wall ? "tiles.wall" : floors[(x * 7 + y * 13) % floors.Length];
                if (lib.SpriteNames.Contains(tile)) Draw(image, lib.Sprite(tile), x, y, scale);
                int i = (y - 1) * inner + (x - 1);
                // On wall cells i can be negative or belong to another cell, so the wall test must
                // come first.
                if (!wall && i < pieces.Count) Draw(image, pieces[i], x, y, scale);
            }
        return image;
    }

    private static void Draw(ImageData to, Sprite s, int cx, int cy, int scale)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                var p = s.Image.GetPixel(s.X + x, s.Y + y);
                // Skipping clear pixels keeps the floor visible around the piece.
                if (p.A == 0) continue;
                for (int dy = 0; dy < scale; dy++)
                    for (int dx = 0; dx < scale; dx++)
                        to.SetPixel((cx * 16 + x) * scale + dx, (cy * 16 + y) * scale + dy, p);
            }
    }
}
