using System.Collections.Concurrent;
using Engine.Graphics;

namespace Game.Pickups;

/// <summary>
/// The void trap's darkness as a picture: opaque night over a square of cells, with a window of
/// Mirel's own cell and her eight neighbours in the middle whose edge frays in a two-step dither,
/// so the light she keeps reads as a lantern's glow rather than a cut-out.
/// </summary>
public static class DarknessPicture
{
    public const int PixelsPerCell = 16;

    private static readonly Color Night = new(12, 8, 18);

    // Every game scene builds the darkness; the picture depends only on its reach and is never
    // drawn into afterwards, so each reach is painted once and shared (by games on other threads too).
    private static readonly ConcurrentDictionary<int, Sprite> Painted = new();

    /// <param name="reachCells">How many cells the darkness reaches from Mirel's cell in each direction.</param>
    public static Sprite Make(int reachCells) => Painted.GetOrAdd(reachCells, Paint);

    private static Sprite Paint(int reachCells)
    {
        int cells = 2 * reachCells + 1;
        int size = cells * PixelsPerCell;
        var image = new ImageData(size, size);
        // The window: the 3 x 3 cells around her, in pixels from the picture's centre.
        float half = 1.5f * PixelsPerCell;
        float centre = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x + 0.5f - centre), dy = MathF.Abs(y + 0.5f - centre);
            float outside = MathF.Max(dx, dy) - half;
            byte alpha = Alpha(outside, x, y);
            if (alpha > 0) image.SetPixel(x, y, new Color(Night.R, Night.G, Night.B, alpha));
        }
        image.MarkChanged();
        return new Sprite("void.darkness", image);
    }

    /// <summary>Clear inside, a checkered half-dark band and a sparser quarter-dark band at the edge, night beyond.</summary>
    private static byte Alpha(float outside, int x, int y)
    {
        if (outside < -4f) return 0;
        if (outside < 0f) return (x + y) % 4 == 0 ? (byte)150 : (byte)0;
        if (outside < 4f) return (x + y) % 2 == 0 ? (byte)255 : (byte)170;
        return 255;
    }
}
