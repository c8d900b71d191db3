using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Stays, by far the most frequent event: every kept pair has one each step. The merge writes them
/// straight into one buffer as the pairs' item numbers with the items' generations, and they go
/// out after the exits and enters, in pair order. Pairs of which neither side has a listener with
/// a stay of its own (a piece watched by sensors that care only about enters and exits) are left
/// out; should a callback give one of them such a listener before its turn, the rest of the
/// buffer is rebuilt from the step's pairs, so the new listener hears its stay as it would have. A collider is alive exactly as long as its item
/// keeps the generation it had, so a stay whose collider was torn down by an earlier callback is
/// dropped without touching the collider. Each item keeps its listeners that have a stay of their
/// own; most pairs have one such side (a sensor) and one without (the piece it watches).
/// </summary>
public sealed partial class PhysicsWorld
{
    private ContactPairs.Pair[] _stays = new ContactPairs.Pair[256];
    private ulong[] _stayKeys = new ulong[256];
    private int _stayCount;
    private readonly List<ulong> _enteredKeys = new();

    /// <summary>The merge has written this step's stays and they are not all delivered yet.</summary>
    private bool _staysPending;

    /// <summary>The merge left out pairs of which neither side had a stay listener.</summary>
    private bool _staysLeftOut;

    /// <summary>Since the merge, components changed on an object whose colliders had no stay
    /// listener: a left-out pair may have gained one and is put back before the next stay.</summary>
    private bool _staysIncomplete;

    /// <summary>Per item, how many stay listeners its object has; -1 until they are looked up, and
    /// again after that object's components change.</summary>
    private int[] _stayListenerCount = new int[256];

    private void ReserveStays(int count)
    {
        if (_stays.Length >= count) return;
        int size = Math.Max(count, _stays.Length * 2);
        Array.Resize(ref _stays, size);
        Array.Resize(ref _stayKeys, size);
    }

    internal void DispatchStays()
    {
        int count = _stayCount;
        ulong resumeAt = 0;
        // A callback may tear down, build or load a scene in the middle: every array is read anew
        // after each delivery.
        for (int i = 0; ; i++)
        {
            if (_staysIncomplete)
            {
                RestoreLeftOutStays(i, resumeAt);
                count = _stayCount;
            }
            if (i >= count || i >= _stayCount) break;
            var s = _stays[i];
            resumeAt = _stayKeys[i] + 1;
            var generations = _itemGeneration;
            if (generations[s.A] != s.GenerationA || generations[s.B] != s.GenerationB) continue;
            if (DeliverStays(s.A, s.B))
            {
                generations = _itemGeneration;
                if (generations[s.B] != s.GenerationB || generations[s.A] != s.GenerationA) continue;
            }
            DeliverStays(s.B, s.A);
        }
        _stayCount = 0;
        _staysPending = false;
        _staysIncomplete = false;
    }

    /// <summary>Rewrites the stays from <paramref name="index"/> on as every pair of this step from
    /// <paramref name="fromKey"/> on that did not enter: the stays the merge would have written had
    /// it not left any out.</summary>
    private void RestoreLeftOutStays(int index, ulong fromKey)
    {
        _staysIncomplete = false;
        _staysLeftOut = false;
        var pairs = _previous;
        int read = Array.BinarySearch(pairs.Keys, 0, pairs.Count, fromKey);
        if (read < 0) read = ~read;
        int entered = _enteredKeys.BinarySearch(fromKey);
        if (entered < 0) entered = ~entered;
        ReserveStays(index + pairs.Count - read);
        int write = index;
        for (; read < pairs.Count; read++)
        {
            ulong key = pairs.Keys[read];
            while (entered < _enteredKeys.Count && _enteredKeys[entered] < key) entered++;
            if (entered < _enteredKeys.Count && _enteredKeys[entered] == key) continue;
            _stayKeys[write] = key;
            _stays[write++] = pairs.Items[read];
        }
        _stayCount = write;
    }

    /// <summary>Sends the stay to the receiving item's listeners; false when it has none, so
    /// nothing can have changed.</summary>
    private bool DeliverStays(int receiver, int other)
    {
        // Most receivers have no stay listener (a piece watched by sensors): the count answers
        // that without a look at the item.
        int listening = _stayListenerCount[receiver];
        if (listening < 0) listening = LookUpStayListeners(receiver);
        if (listening == 0) return false;
        ref var it = ref _info[receiver];
        var collider = _info[other].Collider!;
        // Nearly every receiver that listens is a sensor with one listener, kept beside the item.
        if (listening == 1) DeliverStay(it.FirstStayComponent!, it.FirstStayListener!, collider);
        else
        {
            var listeners = it.StayListeners!;
            for (int k = 0; k < listeners.Length; k++) DeliverStay(listeners[k].Component, listeners[k].Listener, collider);
        }
        return true;
    }

    private void DeliverStay(Component c, ITriggerListener listener, Collider other)
    {
        if (!c.IsActiveAndEnabled) return;
        try { listener.OnTriggerStay(other); }
        catch (Exception ex) { _log.Error($"{c.GetType().Name}.OnTrigger{TriggerKind.Stay} failed: {ex}"); }
    }

    /// <summary>Looks up the listeners on an item's object that do something on a stay (one that
    /// only listens for enters or exits keeps the interface's empty stay and is left out); done
    /// again only after that object's components changed.</summary>
    private int LookUpStayListeners(int item)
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
        (it.FirstStayComponent, it.FirstStayListener) = count > 0 ? it.StayListeners[0] : (null, null);
        _stayListenerCount[item] = count;
        return count;
    }

    /// <summary>Components were added to or taken from an object that carries colliders: the
    /// listeners of the colliders on it are looked up again at their next stay.</summary>
    internal void NoteComponentsChanged(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Item: >= 0 } c)
            {
                if (_staysPending && _staysLeftOut && _stayListenerCount[c.Item] == 0) _staysIncomplete = true;
                _stayListenerCount[c.Item] = -1;
            }
    }
}
