using System.Numerics;

namespace Engine.Physics;

/// <summary>Questions about what stands where, answered from current placements (not from the last
/// step), so they are right even between two physics steps.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Live colliders whose shape holds <paramref name="point"/> strictly inside, at their
    /// current placement, in id order. Returns how many were added to <paramref name="results"/>.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, uint layerMask = PhysicsLayers.All)
    {
        int before = results.Count;
        foreach (var c in _colliders)
            if (Queryable(c, layerMask) && c.ContainsPoint(point)) results.Add(c);
        return results.Count - before;
    }

    /// <summary>Live colliders whose shape overlaps the box at <paramref name="center"/> (edges that only touch do not count).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, List<Collider> results, uint layerMask = PhysicsLayers.All)
    {
        int before = results.Count;
        var query = Aabb.FromCenter(center, size / 2);
        foreach (var c in _colliders)
            if (Queryable(c, layerMask) && c.OverlapsBox(query)) results.Add(c);
        return results.Count - before;
    }

    /// <summary>The collider with the lowest id at <paramref name="point"/>, optionally with a given tag.</summary>
    public Collider? OverlapPoint(Vector2 point, string? tag = null, uint layerMask = PhysicsLayers.All)
    {
        foreach (var c in _colliders)
            if (Queryable(c, layerMask) && (tag is null || c.Tag == tag) && c.ContainsPoint(point)) return c;
        return null;
    }

    private static bool Queryable(Collider c, uint layerMask) =>
        !c.Removed && c.IsActiveAndEnabled && (layerMask & PhysicsLayers.Bit(c.Layer)) != 0;
}
