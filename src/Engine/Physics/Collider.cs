using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A trigger area attached to a scene object. Its tag is its object's tag. It takes part in the
/// physics step while it is enabled and its object is active in the hierarchy. The offset is in the
/// object's local space, so a sensor offset from a piece turns with it.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<(Component Component, ITriggerListener Listener)> _listeners = new();
    private int _listenersVersion = -1;

    /// <summary>Centre of the area relative to the object, in its local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Layer 0 to 31; see <see cref="PhysicsLayers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Layers this collider detects (all by default).</summary>
    public uint Mask { get; set; } = PhysicsLayers.All;

    /// <summary>Torn down and out of the physics world.</summary>
    internal bool Removed { get; set; }

    /// <summary>The world-space box that the physics step tests, from the current placement.</summary>
    public Aabb Bounds
    {
        get
        {
            Transform.GetWorld(out var position, out float rotation, out var scale);
            return ComputeBounds(position, rotation, scale);
        }
    }

    /// <summary>The box from this step's cached placement of the object.</summary>
    internal Aabb BoundsForStep(in StepPlacement p) => ComputeBounds(p.Position, p.Rotation, p.Scale);

    internal abstract Aabb ComputeBounds(Vector2 position, float rotation, Vector2 scale);

    /// <summary>A circle, whose box is its centre plus and minus its radius.</summary>
    internal virtual bool IsCircle => false;

    /// <summary>Exact test for two colliders whose boxes overlap: boxes need nothing more, circles
    /// are measured; touching at one point is not overlapping.</summary>
    internal static bool ShapesOverlap(Collider a, in Aabb boxA, Collider b, in Aabb boxB)
    {
        if (!a.IsCircle && !b.IsCircle) return true;
        if (a.IsCircle && b.IsCircle)
        {
            float r = (boxA.MaxX - boxA.MinX) / 2 + (boxB.MaxX - boxB.MinX) / 2;
            return Vector2.DistanceSquared(boxA.Center, boxB.Center) < r * r;
        }
        return a.IsCircle ? CircleOverlapsBox(boxA, boxB) : CircleOverlapsBox(boxB, boxA);
    }

    /// <summary>True when a circle (given by its box) overlaps a box.</summary>
    internal static bool CircleOverlapsBox(in Aabb circle, in Aabb box)
    {
        var c = circle.Center;
        float r = (circle.MaxX - circle.MinX) / 2;
        float dx = c.X - Math.Clamp(c.X, box.MinX, box.MaxX);
        float dy = c.Y - Math.Clamp(c.Y, box.MinY, box.MaxY);
        return dx * dx + dy * dy < r * r;
    }

    /// <summary>Strictly inside the shape at its current placement.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var box = Bounds;
        if (!box.Contains(point)) return false;
        if (!IsCircle) return true;
        float r = (box.MaxX - box.MinX) / 2;
        return Vector2.DistanceSquared(box.Center, point) < r * r;
    }

    /// <summary>The shape at its current placement overlaps the box (edges that only touch do not count).</summary>
    public bool OverlapsBox(in Aabb query)
    {
        var box = Bounds;
        if (!box.Overlaps(query)) return false;
        return !IsCircle || CircleOverlapsBox(box, query);
    }

    protected internal sealed override void OnCreate() => Runtime.Physics.Register(this);

    protected internal sealed override void OnDestroy() => Runtime.Physics.Unregister(this);

    /// <summary>The listener components on this collider's object, looked up again only when the
    /// object's components change.</summary>
    internal List<(Component Component, ITriggerListener Listener)> Listeners()
    {
        var go = GameObject;
        if (_listenersVersion == go.ComponentVersion) return _listeners;
        _listenersVersion = go.ComponentVersion;
        _listeners.Clear();
        foreach (var c in go.ComponentList)
            if (c is ITriggerListener l) _listeners.Add((c, l));
        return _listeners;
    }
}
