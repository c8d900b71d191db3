using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// How the world learns what changed between two steps without looking at every collider: each
/// object counts the colliders at and below it, and an object with any that moves, turns, is
/// re-parented, switched on or off, or gains or loses a component reports itself once; a collider
/// whose own settings change reports itself. The next step walks the reported objects down to
/// their colliders.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The object (or something above it) was placed anew or changed its components.</summary>
    internal void NoteMoved(GameObject o)
    {
        if (o.PhysicsMoveQueued) return;
        o.PhysicsMoveQueued = true;
        _movedObjects.Add(o);
    }

    /// <summary>The collider's shape, layer, mask or live state changed.</summary>
    internal void NoteChanged(Collider c)
    {
        if (c.ChangeQueued || c.Removed) return;
        c.ChangeQueued = true;
        _changed.Add(c);
    }

    /// <summary>Adds <paramref name="count"/> to the collider count of an object and everything above it.</summary>
    internal static void CountAbove(GameObject? from, int count)
    {
        if (count == 0) return;
        for (var o = from; o is not null; o = o.Parent) o.CollidersBelow += count;
    }

    /// <summary>Colliders placed by this step's walk of the reported objects.</summary>
    private int _placedByWalk;

    /// <summary>Colliders changed in this step so far, placed or waiting.</summary>
    private int ChangedSoFar => _changed.Count + _placedByWalk;

    /// <summary>Walks the reported objects down to their colliders. When few can have changed (the
    /// grid will not be rebuilt), each one found is placed as the walk meets it, while its object
    /// and transform are still in the cache; one whose own settings changed too is placed with the
    /// others that did.</summary>
    private void CollectMoved()
    {
        _touched.Clear();
        _placedByWalk = 0;
        int most = _changed.Count;
        for (int k = 0; k < _movedObjects.Count; k++) most += _movedObjects[k].CollidersBelow;
        bool placeNow = most * 2 <= _colliders.Count;
        for (int k = 0; k < _movedObjects.Count; k++)
        {
            var o = _movedObjects[k];
            o.PhysicsMoveQueued = false;
            // Once most colliders changed the grid is rebuilt with all of them anyway.
            if (ChangedSoFar * 2 <= _colliders.Count) NoteSubtree(o, placeNow);
        }
        _movedObjects.Clear();
    }

    private void NoteSubtree(GameObject o, bool placeNow)
    {
        // An object reported together with something above it (a piece and its turning sensor
        // handler) is walked once.
        ref var placement = ref o.StepPlacement;
        if (o.CollidersBelow <= 0 || placement.WalkedAtStep == _step) return;
        placement.WalkedAtStep = _step;
        // Most objects on the way down carry no collider (a piece's root, a sensor handler) or one
        // (a sensor), known without looking through their components.
        placement.SeeComponents(o);
        if (placement.OwnColliderCount == 1) Walked(placement.OwnCollider!, placeNow);
        else if (placement.OwnColliderCount > 1)
        {
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider c) Walked(c, placeNow);
        }
        foreach (var child in CollectionsMarshal.AsSpan(o.Transform.ChildList)) NoteSubtree(child.GameObject, placeNow);
    }

    /// <summary>A collider met by the change walk: placed now, or queued with those to place.</summary>
    private void Walked(Collider c, bool placeNow)
    {
        if (c.Removed) return;
        if (!placeNow) NoteChanged(c);
        else if (!c.ChangeQueued)
        {
            Place(c);
            _placedByWalk++;
        }
    }
}
