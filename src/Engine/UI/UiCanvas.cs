using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// The UI reference canvas: 540 x 960 units (9:16), origin at the top-left corner, y down. The host
/// scales it to the window with bars; every pointer position and UI rectangle is in these units.
/// </summary>
public static class UiCanvas
{
    public const float Width = 540f;
    public const float Height = 960f;
    public static Vector2 Size => new(Width, Height);
    public static RectF Rect => new(0, 0, Width, Height);

    /// <summary>A window at least this much wider than tall gets the landscape canvas.</summary>
    public const float LandscapeFrom = 1.1f;

    /// <summary>
    /// The canvas for a window: 540 x 960 for a portrait (or squarish) one, letterboxed as on a
    /// phone; for a landscape one, 960 units tall and as wide as the window's shape, so it fills
    /// the window with no bars and the game can set the board between columns beside it.
    /// </summary>
    public static Vector2 ShapeFor(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w < h * LandscapeFrom) return Size;
        return new Vector2(MathF.Round(Height * w / h), Height);
    }
}
