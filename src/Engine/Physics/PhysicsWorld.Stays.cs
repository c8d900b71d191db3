using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Stays, by far the most frequent event: every kept pair has one each step. The merge writes them
/// straight into one buffer as the pairs' item numbers with the items' generations, and they go
/// out after the exits and enters, in pair order. A collider is alive exactly as long as its item
/// keeps the generation it had, so a stay whose collider was torn down by an earlier callback is
/// dropped without touching the collider. Each item keeps its listeners that have a stay of their
/// own; most pairs have one such side (a sensor) and one without (the piece it watches).
/// </summary>
public sealed partial class PhysicsWorld
{
    private ContactPairs.Pair[] _stays = new ContactPairs.Pair[256];
    private int _stayCount;

    internal void DispatchStays()
    {
        int count = _stayCount;
        // A callback may tear down, build or load a scene in the middle: every array is read anew
        // after each delivery.
        for (int i = 0; i < count && i < _stayCount; i++)
        {
            var s = _stays[i];
            var generations = _itemGeneration;
            if (generations[s.A] != s.GenerationA || generations[s.B] != s.GenerationB) continue;
            var listeners = StayListenersOf(s.A);
            if (listeners.Length != 0)
            {
                DeliverStay(listeners, _info[s.B].Collider!);
                generations = _itemGeneration;
                if (generations[s.B] != s.GenerationB || generations[s.A] != s.GenerationA) continue;
            }
            listeners = StayListenersOf(s.B);
            if (listeners.Length != 0) DeliverStay(listeners, _info[s.A].Collider!);
        }
        _stayCount = 0;
    }

    private void DeliverStay((Component Component, ITriggerListener Listener)[] listeners, Collider other)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            var (c, listener) = listeners[i];
            if (!c.IsActiveAndEnabled) continue;
            try { listener.OnTriggerStay(other); }
            catch (Exception ex) { _log.Error($"{c.GetType().Name}.OnTrigger{TriggerKind.Stay} failed: {ex}"); }
        }
    }

    /// <summary>The listeners on an item's object that do something on a stay (one that only
    /// listens for enters or exits keeps the interface's empty stay and is left out), looked up again
    /// only after that object's components changed.</summary>
    private (Component Component, ITriggerListener Listener)[] StayListenersOf(int item)
    {
        ref var it = ref _info[item];
        var listeners = it.StayListeners;
        return listeners is not null && !it.ListenersStale ? listeners : LookUpStayListeners(item);
    }

    private (Component Component, ITriggerListener Listener)[] LookUpStayListeners(int item)
    {
        ref var it = ref _info[item];
        var list = it.Collider!.Listeners();
        int count = 0;
        foreach (var (_, listener) in list)
            if (StayListening.Of(listener)) count++;
        if (it.StayListeners is null || it.StayListeners.Length != count) it.StayListeners = count == 0 ? [] : new (Component, ITriggerListener)[count];
        int k = 0;
        foreach (var entry in list)
            if (StayListening.Of(entry.Listener)) it.StayListeners[k++] = entry;
        it.ListenersStale = false;
        return it.StayListeners;
    }

    /// <summary>Components were added to or taken from an object that carries colliders: the
    /// listeners of the colliders on it are looked up again at their next stay.</summary>
    internal void NoteComponentsChanged(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Item: >= 0 } c) _info[c.Item].ListenersStale = true;
    }
}
