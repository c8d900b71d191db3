using Engine.UI;

namespace Engine.Graphics;

/// <summary>
/// What the host tells the engine about the window each frame: its size in pixels and how many
/// window pixels one canvas unit covers (<see cref="SetWindowSize"/> sets all three from the
/// letterbox). Headless runs keep the defaults (a window of exactly the canvas, one pixel per
/// unit). Pixel-perfect cameras snap to these pixels.
/// </summary>
public sealed class ScreenMetrics
{
    private float _pixelsPerUnit = 1f;
    private int _width = (int)UiCanvas.Width;
    private int _height = (int)UiCanvas.Height;

    public int WindowWidth
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    public int WindowHeight
    {
        get => _height;
        set => _height = Math.Max(1, value);
    }

    /// <summary>Where the canvas sits in a window of the current size.</summary>
    public CanvasLetterbox Letterbox => CanvasLetterbox.Fit(_width, _height);

    /// <summary>Window pixels per canvas unit (the letterbox scale); always above 0.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
        PixelsPerUnit = Letterbox.Scale;
    }
}
