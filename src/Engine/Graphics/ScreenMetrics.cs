namespace Engine.Graphics;

/// <summary>
/// What the host tells the engine about the window each frame: its size in pixels and how many
/// pixels one canvas unit covers after letterboxing. Headless runs keep the defaults (a window of
/// exactly the canvas, one pixel per unit). Pixel-perfect cameras snap to these pixels.
/// </summary>
public sealed class ScreenMetrics
{
    public int WindowWidth { get; set; } = (int)UI.UiCanvas.Width;
    public int WindowHeight { get; set; } = (int)UI.UiCanvas.Height;

    /// <summary>Window pixels per canvas unit (the letterbox scale); always above 0.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    private float _pixelsPerUnit = 1f;
}
