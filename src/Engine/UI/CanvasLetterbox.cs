using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How the 540 x 960 canvas sits in a window: the largest uniform scale that fits, centred, with
/// bars on the two sides that are left over. Offsets are whole pixels so pixel art stays aligned.
/// The host draws with it and maps mouse positions back through it.
/// </summary>
public readonly record struct CanvasLetterbox(float Scale, float OffsetX, float OffsetY)
{
    public static CanvasLetterbox Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, UiCanvas.Width, UiCanvas.Height);

    public static CanvasLetterbox Fit(int windowWidth, int windowHeight, float canvasWidth, float canvasHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / canvasWidth, h / canvasHeight);
        return new CanvasLetterbox(scale,
            MathF.Floor((w - canvasWidth * scale) / 2f),
            MathF.Floor((h - canvasHeight * scale) / 2f));
    }

    public Vector2 WindowToCanvas(Vector2 window) => (window - new Vector2(OffsetX, OffsetY)) / Scale;

    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + new Vector2(OffsetX, OffsetY);

    /// <summary>True when a window point lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window) => UiCanvas.Rect.Contains(WindowToCanvas(window));
}
