using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// Looks at the world around its object's position (world y up) and shows it in a viewport, a
/// part of the UI canvas given in fractions of the canvas (0,0 top-left, 1,1 bottom-right).
/// The scale is chosen so that <see cref="WorldHeight"/> (and <see cref="WorldWidth"/>, when set)
/// fits the viewport; a pixel-perfect camera then rounds down to a whole number of window pixels
/// per art pixel, so pixel art stays crisp. Cameras draw in <see cref="Depth"/> order.
/// </summary>
public sealed class Camera2D : Component
{
    private RectF _viewport = new(0, 0, 1, 1);

    /// <summary>World units that must fit vertically.</summary>
    public float WorldHeight { get; set; } = 320f;

    /// <summary>World units that must fit horizontally; 0 leaves the width to the viewport's shape.</summary>
    public float WorldWidth { get; set; }

    /// <summary>Half the visible height, as some tools count it.</summary>
    public float OrthographicSize
    {
        get => WorldHeight / 2f;
        set => WorldHeight = value * 2f;
    }

    /// <summary>The viewport in fractions of the canvas, clamped to it.</summary>
    public RectF Viewport
    {
        get => _viewport;
        set
        {
            float x = Math.Clamp(value.X, 0f, 1f), y = Math.Clamp(value.Y, 0f, 1f);
            _viewport = new RectF(x, y, Math.Clamp(value.Width, 0f, 1f - x), Math.Clamp(value.Height, 0f, 1f - y));
        }
    }

    public bool PixelPerfect { get; set; } = true;

    /// <summary>World units per art pixel, for pixel-perfect snapping (a 16-pixel cell is 32 units).</summary>
    public float WorldUnitsPerArtPixel { get; set; } = 2f;

    public int Depth { get; set; }

    /// <summary>Fills the viewport before the world is drawn, when not fully transparent.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The view for the window the host reports now.</summary>
    public CameraView View => CameraView.For(this, Runtime.UI.Screen.PixelsPerUnit);

    public Vector2 WorldToCanvas(Vector2 world) => View.WorldToCanvas(world);
    public Vector2 CanvasToWorld(Vector2 canvas) => View.CanvasToWorld(canvas);
}
