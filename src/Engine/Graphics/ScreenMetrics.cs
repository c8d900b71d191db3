using Engine.UI;

namespace Engine.Graphics;

/// <summary>
/// What the host tells the engine about the window each frame (<see cref="SetWindowSize"/>): its
/// size in pixels and the letterbox that fits the canvas into it. Headless runs keep the defaults
/// (a window of exactly the canvas, one pixel per unit). Pixel-perfect cameras snap to these pixels.
/// </summary>
public sealed class ScreenMetrics
{
    private float _pixelsPerUnit = 1f;

    public int WindowWidth { get; private set; } = (int)UiCanvas.Width;
    public int WindowHeight { get; private set; } = (int)UiCanvas.Height;

    public CanvasLetterbox Letterbox { get; private set; } = new(1f, 0f, 0f);

    /// <summary>Window pixels per canvas unit (the letterbox scale); always above 0.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Letterbox = CanvasLetterbox.Fit(WindowWidth, WindowHeight);
        PixelsPerUnit = Letterbox.Scale;
    }
}
