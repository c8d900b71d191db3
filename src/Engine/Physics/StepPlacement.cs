using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// An object's world placement, active flag and body as one physics step sees them. Each object is
/// worked out once per step from its parent's entry, so the ten sensors of a handler share one walk
/// up the tree instead of repeating it; an object whose transform and parent placement did not
/// change keeps last step's numbers without redoing the arithmetic. The numbers are those of
/// <see cref="Transform.GetWorld"/>.
/// </summary>
internal struct StepPlacement
{
    public int Stamp;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;

    /// <summary>Cosine and sine of <see cref="Rotation"/>, worked out with it: the children and
    /// the colliders of a turning object share them instead of each computing its own.</summary>
    public float Cos, Sin;

    public bool Active;

    /// <summary>Id of the nearest object at or above with a <see cref="TriggerBody"/>, or 0.</summary>
    public long BodyOwner;

    /// <summary>The step whose change collection last walked this object and what hangs below it.</summary>
    public int WalkedAtStep;

    /// <summary>Changes whenever Position, Rotation or Scale change; colliders key their boxes on it.</summary>
    public int WorldVersion;

    private bool _computed;
    private int _seenVersion;
    private int _seenParentWorldVersion;
    private GameObject? _seenParent;
    private bool _hasBody;
    private int _componentsVersion;

    /// <summary>The colliders among the object's own components (torn down or not), as of
    /// <see cref="SeeComponents"/>, and the first of them: the change walk takes a lone one
    /// from here instead of looking through the components.</summary>
    public int OwnColliderCount;
    public Collider? OwnCollider;

    /// <summary>Looks through the object's components again when they changed: whether one is a
    /// body, and its own colliders.</summary>
    public void SeeComponents(GameObject o)
    {
        if (_componentsVersion == o.ComponentVersion + 1) return;
        _componentsVersion = o.ComponentVersion + 1; // + 1: a fresh entry (0) never matches
        _hasBody = false;
        OwnColliderCount = 0;
        OwnCollider = null;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is TriggerBody) _hasBody = true;
            else if (components[i] is Collider c)
            {
                OwnCollider ??= c;
                OwnColliderCount++;
            }
    }

    public static ref StepPlacement Of(GameObject o, int stamp)
    {
        ref var p = ref o.StepPlacement;
        if (p.Stamp == stamp) return ref p;
        p.SeeComponents(o);
        long ownBody = p._hasBody ? o.Id : 0;
        var t = o.Transform;
        var parent = o.Parent;
        if (parent is null)
        {
            p.Active = o.ActiveSelf;
            p.BodyOwner = ownBody;
            if (!p.Unchanged(t.Version, null, 0))
            {
                p.Position = t.LocalPosition;
                p.Rotation = Transform.NormalizeDegrees(t.LocalRotation);
                p.Scale = t.LocalScale;
                Transform.CosSin(p.Rotation, out p.Cos, out p.Sin);
                p.Remember(t.Version, null, 0);
            }
        }
        else
        {
            ref var up = ref Of(parent, stamp);
            p.Active = o.ActiveSelf && up.Active;
            p.BodyOwner = ownBody != 0 ? ownBody : up.BodyOwner;
            if (!p.Unchanged(t.Version, parent, up.WorldVersion))
            {
                var v = t.LocalPosition * up.Scale;
                p.Position = up.Position + new Vector2(v.X * up.Cos - v.Y * up.Sin, v.X * up.Sin + v.Y * up.Cos);
                p.Rotation = Transform.NormalizeDegrees(t.LocalRotation + up.Rotation);
                p.Scale = t.LocalScale * up.Scale;
                // Children that do not turn against their parent (most) take its numbers as they are.
                if (p.Rotation == up.Rotation) (p.Cos, p.Sin) = (up.Cos, up.Sin);
                else Transform.CosSin(p.Rotation, out p.Cos, out p.Sin);
                p.Remember(t.Version, parent, up.WorldVersion);
            }
        }
        p.Stamp = stamp;
        return ref p;
    }

    private readonly bool Unchanged(int version, GameObject? parent, int parentWorldVersion) =>
        _computed && _seenVersion == version && ReferenceEquals(_seenParent, parent) && _seenParentWorldVersion == parentWorldVersion;

    private void Remember(int version, GameObject? parent, int parentWorldVersion)
    {
        _computed = true;
        _seenVersion = version;
        _seenParent = parent;
        _seenParentWorldVersion = parentWorldVersion;
        WorldVersion++;
    }
}
