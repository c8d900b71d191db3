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

    /// <summary>The canvas in units: 540 x 960 for a portrait window, wider for a landscape one (see <see cref="UiCanvas.ShapeFor"/>).</summary>
    public System.Numerics.Vector2 CanvasSize { get; set; } = UiCanvas.Size;

    public RectF CanvasRect => new(0, 0, CanvasSize.X, CanvasSize.Y);

    /// <summary>
    /// The running screen can lay itself out on a landscape canvas. Off (the default), every window
    /// shows the 540 x 960 canvas letterboxed; a screen that lays out for any window turns it on
    /// while it is shown.
    /// </summary>
    public bool LandscapeAllowed { get; set; }

    /// <summary>Where the canvas sits in a window of the current size.</summary>
    public CanvasLetterbox Letterbox => CanvasLetterbox.Fit(_width, _height, CanvasSize.X, CanvasSize.Y);

    /// <summary>Window pixels per canvas unit (the letterbox scale); always above 0.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0 ? value : 1f;
    }

    /// <summary>The window's size; the canvas takes the shape that suits it, and the scale follows.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = width;
        WindowHeight = height;
        CanvasSize = LandscapeAllowed ? UiCanvas.ShapeFor(_width, _height) : UiCanvas.Size;
        PixelsPerUnit = Letterbox.Scale;
    }
}
