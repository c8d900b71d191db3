using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Reads and writes a transform's position in world or in parent space, for the move tweens.</summary>
internal static class PositionSpace
{
    public static Vector2 Get(Transform transform, bool local) => local ? transform.LocalPosition : transform.Position;

    public static void Set(Transform transform, bool local, Vector2 value)
    {
        if (local) transform.LocalPosition = value;
        else transform.Position = value;
    }
}
