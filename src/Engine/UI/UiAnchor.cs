using System.Numerics;

namespace Engine.UI;

/// <summary>Nine fixed anchor points of a parent rectangle, for <see cref="UiElement.Anchor"/>.</summary>
public enum UiAnchor
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, Center, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

public static class UiAnchorExtensions
{
    /// <summary>The anchor as a fraction of the parent's size (0,0 top-left, 1,1 bottom-right).</summary>
    public static Vector2 ToFraction(this UiAnchor a) => new((int)a % 3 / 2f, (int)a / 3 / 2f);
}
