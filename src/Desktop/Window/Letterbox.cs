using System.Numerics;

namespace Desktop.Window;

/// <summary>
/// Fits the 9:16 canvas into a window of any shape: the largest uniformly scaled rectangle that
/// fits, centred, with bars on the two sides that are left over. All UI is laid out on the canvas
/// in reference units; this maps between those units and window pixels in both directions.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, float CanvasWidth, float CanvasHeight)
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth = ReferenceWidth, float canvasHeight = ReferenceHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = Math.Min(w / canvasWidth, h / canvasHeight);
        // Whole pixel offsets keep the picture's edges (and the pixel art inside) on pixel boundaries.
        float ox = MathF.Floor((w - canvasWidth * scale) / 2f);
        float oy = MathF.Floor((h - canvasHeight * scale) / 2f);
        return new Letterbox(ox, oy, scale, canvasWidth, canvasHeight);
    }

    /// <summary>Width of the picture in window pixels.</summary>
    public float PixelWidth => CanvasWidth * Scale;
    public float PixelHeight => CanvasHeight * Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>True when a window point lies on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var c = WindowToCanvas(window);
        return c.X >= 0 && c.Y >= 0 && c.X < CanvasWidth && c.Y < CanvasHeight;
    }
}
