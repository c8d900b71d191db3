using System.Numerics;
using Game.Players;

namespace Game.Autoplay;

/// <summary>The four board directions by name, for the player's log lines and reports.</summary>
public static class Compass
{
    public static readonly Vector2[] All = [Facing.Up, Facing.Right, Facing.Down, Facing.Left];

    public static string Name(Vector2 d)
    {
        if (d == Facing.Up) return "up";
        if (d == Facing.Right) return "right";
        if (d == Facing.Down) return "down";
        if (d == Facing.Left) return "left";
        return d.ToString();
    }
}
