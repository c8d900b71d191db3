using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A trigger area attached to a scene object. Its tag is its object's tag. It takes part in the
/// physics step while it is enabled and its object is active in the hierarchy. The offset is in the
/// object's local space, so a sensor offset from a piece turns with it.
/// </summary>
public abstract class Collider : Component, IReusableComponent
{
    /// <summary>As a new collider: no offset, layer 0, every layer detected, out of the world.</summary>
    public virtual void ResetForReuse()
    {
        _listeners.Clear();
        _listenerCount = 0;
        _soleListener = null;
        _listenersVersion = -1;
        _offset = Vector2.Zero;
        _layer = 0;
        _mask = PhysicsLayers.All;
        Removed = false;
        Item = -1;
        ChangeQueued = false;
        _stepBox = default;
        _stepBoxWorldVersion = -1;
        _stepBoxShapeVersion = -1;
        ShapeVersion = 0;
    }

    private readonly List<(Component Component, ITriggerListener Listener)> _listeners = new();
    private int _listenersVersion = -1;

    /// <summary>Centre of the area relative to the object, in its local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    private Vector2 _offset;
    private int _layer;
    private uint _mask = PhysicsLayers.All;

    /// <summary>Layer 0 to 31; see <see cref="PhysicsLayers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set { _layer = value; NoteChanged(); }
    }

    /// <summary>Layers this collider detects (all by default).</summary>
    public uint Mask
    {
        get => _mask;
        set { _mask = value; NoteChanged(); }
    }

    /// <summary>Torn down and out of the physics world.</summary>
    internal bool Removed { get; set; }

    /// <summary>Its item in the physics world while registered, else -1.</summary>
    internal int Item { get; set; } = -1;

    /// <summary>Waiting to be looked at again by the next step.</summary>
    internal bool ChangeQueued { get; set; }

    /// <summary>Shape setters call this: the cached box is stale and the world must look again.</summary>
    protected void ShapeChanged()
    {
        ShapeVersion++;
        NoteChanged();
    }

    private void NoteChanged()
    {
        if (Item >= 0) Runtime.Physics.NoteChanged(this);
    }

    /// <summary>The world-space box that the physics step tests, from the current placement.</summary>
    public Aabb Bounds
    {
        get
        {
            Transform.GetWorld(out var position, out float rotation, out var scale);
            Transform.CosSin(rotation, out float c, out float s);
            return ComputeBounds(position, c, s, scale);
        }
    }

    private Aabb _stepBox;
    private int _stepBoxWorldVersion = -1;
    private int _stepBoxShapeVersion = -1;

    /// <summary>Bumped by shape setters (size, radius, offset) so a cached box is not reused.</summary>
    protected int ShapeVersion { get; set; }

    /// <summary>The box from this step's placement of the object, reused while neither the
    /// placement nor the shape changed.</summary>
    internal Aabb BoundsForStep(in StepPlacement p)
    {
        if (_stepBoxWorldVersion == p.WorldVersion && _stepBoxShapeVersion == ShapeVersion) return _stepBox;
        _stepBox = ComputeBounds(p.Position, p.Cos, p.Sin, p.Scale);
        _stepBoxWorldVersion = p.WorldVersion;
        _stepBoxShapeVersion = ShapeVersion;
        return _stepBox;
    }

    /// <summary>The box at a world placement given by its position, the cosine and sine of its
    /// rotation, and its scale.</summary>
    internal abstract Aabb ComputeBounds(Vector2 position, float cos, float sin, Vector2 scale);

    /// <summary>A circle, whose box is its centre plus and minus its radius.</summary>
    internal virtual bool IsCircle => false;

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
        return !IsCircle || ShapeOverlap.CircleOverlapsBox(box, query);
    }

    protected internal sealed override void OnCreate() => Runtime.Physics.Register(this);

    protected internal sealed override void OnDestroy() => Runtime.Physics.Unregister(this);

    // Switched on or off, itself or by its object: the next step takes it in or out.
    protected internal sealed override void OnEnabled() => NoteChanged();

    protected internal sealed override void OnDisabled() => NoteChanged();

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
        _listenerCount = _listeners.Count;
        _soleListener = _listenerCount == 1 ? _listeners[0].Listener : null;
        return _listeners;
    }

    /// <summary>How many listeners <see cref="Listeners"/> found when last asked, kept on the
    /// collider itself: half the sides of a step's exits and enters (the pieces the sensors watch)
    /// have none, and are passed without a look at the list.</summary>
    private int _listenerCount;

    /// <summary>False when the object is known to have no listeners (its components did not
    /// change since they were last looked up).</summary>
    internal bool MayHaveListeners => _listenerCount != 0 || _listenersVersion != GameObject.ComponentVersion;

    /// <summary>The one listener, when the object has exactly one and its components did not
    /// change since they were looked up (most sensors): it is called without a walk of the list.</summary>
    internal ITriggerListener? SoleListener => _listenersVersion == GameObject.ComponentVersion ? _soleListener : null;

    private ITriggerListener? _soleListener;
}
