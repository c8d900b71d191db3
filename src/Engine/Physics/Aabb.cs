using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space. Overlap is strict: boxes that only share an edge
/// (distance exactly 0) do not overlap, so pieces in neighbouring cells never touch.</summary>
public readonly record struct Aabb(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Aabb FromCenter(Vector2 center, Vector2 halfExtents) =>
        new(center.X - halfExtents.X, center.Y - halfExtents.Y, center.X + halfExtents.X, center.Y + halfExtents.Y);

    public Vector2 Center => new((MinX + MaxX) / 2, (MinY + MaxY) / 2);
    public Vector2 Size => new(MaxX - MinX, MaxY - MinY);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Overlaps(in Aabb o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

    /// <summary>Strictly inside: a point on the edge is not in the box.</summary>
    public bool Contains(Vector2 p) => MinX < p.X && p.X < MaxX && MinY < p.Y && p.Y < MaxY;
}
