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
}
