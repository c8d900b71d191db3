using System.Numerics;

namespace Engine.Physics;

/// <summary>Exact overlap of two shapes once their boxes overlap. Touching at a single point or
/// along an edge is not overlapping.</summary>
internal static class ShapeOverlap
{
    /// <summary>Exact test for two colliders whose boxes overlap: boxes need nothing more, circles
    /// are measured; touching at one point is not overlapping.</summary>
    public static bool Test(bool circleA, in Aabb boxA, bool circleB, in Aabb boxB)
    {
        if (!circleA && !circleB) return true;
        if (circleA && circleB)
        {
            float r = (boxA.MaxX - boxA.MinX) / 2 + (boxB.MaxX - boxB.MinX) / 2;
            return Vector2.DistanceSquared(boxA.Center, boxB.Center) < r * r;
        }
        return circleA ? CircleOverlapsBox(boxA, boxB) : CircleOverlapsBox(boxB, boxA);
    }

    /// <summary>True when a circle (given by its box) overlaps a box.</summary>
    public static bool CircleOverlapsBox(in Aabb circle, in Aabb box)
    {
        var c = circle.Center;
        float r = (circle.MaxX - circle.MinX) / 2;
        float dx = c.X - Math.Clamp(c.X, box.MinX, box.MaxX);
        float dy = c.Y - Math.Clamp(c.Y, box.MinY, box.MaxY);
        return dx * dx + dy * dy < r * r;
    }
}
