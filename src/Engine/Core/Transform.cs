using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation about z (degrees) and scale of a scene object, local to its parent.
/// World values are derived through the parent chain on every read; boards are shallow, so this
/// stays cheap and never goes stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The list itself, for engine loops that must not allocate.</summary>
    internal List<Transform> ChildList => _children;

    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    /// <summary>Changes whenever the local placement or the parent changes; the physics step uses
    /// it to skip the arithmetic for objects that did not move.</summary>
    internal int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Rotation about z in degrees, local to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Rotation about z in world space, in degrees normalised to [0, 360).</summary>
    public float Rotation
    {
        get => NormalizeDegrees(LocalRotation + (Parent?.Rotation ?? 0f));
        set => LocalRotation = NormalizeDegrees(value - (Parent?.Rotation ?? 0f));
    }

    public Vector2 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    /// <summary>Position in world space.</summary>
    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * LossyScale;
        return Position + Rotate(scaled, Rotation);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var rel = Rotate(world - Position, -Rotation);
        var s = LossyScale;
        return new Vector2(s.X == 0 ? 0 : rel.X / s.X, s.Y == 0 ? 0 : rel.Y / s.Y);
    }

    /// <summary>The local up axis (0, 1) turned into world space.</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        var world = Position;
        var worldRotation = Rotation;
        bool wasRoot = Parent is null;
        int colliders = GameObject.CollidersBelow;
        Engine.Physics.PhysicsWorld.CountAbove(Parent?.GameObject, -colliders);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Runtime.NoteHierarchyChanged();
        Engine.Physics.PhysicsWorld.CountAbove(parent?.GameObject, colliders);
        Changed();
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        GameObject.Runtime.OnParentChanged(GameObject, wasRoot, parent is null);
        GameObject.RefreshActivity();
        GameObject.RefreshDestroying();
    }

    /// <summary>A torn-down shell built again: placed as a new transform is, without parent or children.</summary>
    internal void Revive()
    {
        _children.Clear();
        Parent = null;
        _localPosition = Vector2.Zero;
        _localRotation = 0f;
        _localScale = Vector2.One;
        Version++;
    }

    internal void DetachFromParent()
    {
        Engine.Physics.PhysicsWorld.CountAbove(Parent?.GameObject, -GameObject.CollidersBelow);
        Parent?._children.Remove(this);
        Parent = null;
        GameObject.Runtime.NoteHierarchyChanged();
        Changed();
    }

    /// <summary>The placement changed: the version moves on, and the physics world hears of it when
    /// colliders hang at or below this object.</summary>
    private void Changed()
    {
        Version++;
        if (GameObject.CollidersBelow > 0) GameObject.Runtime.Physics.NoteMoved(GameObject);
    }

    /// <summary>World position, rotation and scale in one walk up the parent chain (what the
    /// property getters compute, without repeating the walk for each of them).</summary>
    public void GetWorld(out Vector2 position, out float rotation, out Vector2 scale)
    {
        if (Parent is null)
        {
            position = LocalPosition;
            rotation = NormalizeDegrees(LocalRotation);
            scale = LocalScale;
            return;
        }
        Parent.GetWorld(out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Rotate(LocalPosition * parentScale, parentRotation);
        rotation = NormalizeDegrees(LocalRotation + parentRotation);
        scale = LocalScale * parentScale;
    }

    /// <summary>Turns a vector counter-clockwise. Quarter turns are exact, so a sensor turned by 90
    /// degrees lands on the neighbouring cell without a rounding crumb that could make it touch.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        CosSin(degrees, out float c, out float s);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Cosine and sine of an angle in degrees, exact at multiples of 90.</summary>
    public static void CosSin(float degrees, out float cos, out float sin)
    {
        float d = NormalizeDegrees(degrees);
        switch (d)
        {
            case 0f: cos = 1; sin = 0; return;
            case 90f: cos = 0; sin = 1; return;
            case 180f: cos = -1; sin = 0; return;
            case 270f: cos = 0; sin = -1; return;
        }
        double r = d * Math.PI / 180.0;
        cos = (float)Math.Cos(r);
        sin = (float)Math.Sin(r);
    }

    public static float NormalizeDegrees(float degrees)
    {
        if (degrees >= 0f && degrees < 360f) return degrees; // the usual case, without a division
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 360f ? 0f : d;
    }
}
