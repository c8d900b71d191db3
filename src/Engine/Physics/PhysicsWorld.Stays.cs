using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Stays, by far the most frequent event: every kept pair has one each step. They go out after
/// the exits and enters, in pair order, straight from the step's pairs, skipping those that have
/// just entered. Whether a side has a listener with a stay of its own is asked when its turn
/// comes, so a listener that an earlier callback of the step added hears its stay as well. A
/// collider is alive exactly as long as its item keeps the generation it had, so a stay whose
/// collider was torn down by an earlier callback is dropped without touching the collider. Each
/// item keeps its listeners that have a stay of their own; most pairs have one such side (a
/// sensor) and one without (the piece it watches).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The step has run and its stays are not all delivered yet.</summary>
    private bool _staysPending;

    /// <summary>Per item, how many stay listeners its object has; -1 until they are looked up, and
    /// again after that object's components change.</summary>
    private int[] _stayListenerCount = new int[256];

    /// <summary>Items whose count is not 0 (or not known yet): with none, no stay has anybody to
    /// hear it, as on a board whose sensors care about enters and exits only.</summary>
    private int _itemsMaybeListening;

    /// <summary>Those items, in no order, and where each one stands in the list (-1: not in it).</summary>
    private int[] _listening = new int[64];
    private int[] _listeningIndex = CreateListeningIndex(256);

    private static int[] CreateListeningIndex(int length)
    {
        var index = new int[length];
        Array.Fill(index, -1);
        return index;
    }

    private void SetStayListenerCount(int item, int count)
    {
        ref int now = ref _stayListenerCount[item];
        if (count != 0 && now == 0) AddListening(item);
        else if (count == 0 && now != 0) RemoveListening(item);
        if (count < 0 && now >= 0) _unresolved.Add(item);
        if (count < 0) _listenerVersion++;
        now = count;
    }

    private void AddListening(int item)
    {
        if (_itemsMaybeListening == _listening.Length) Array.Resize(ref _listening, _listening.Length * 2);
        if (item >= _listeningIndex.Length)
        {
            int old = _listeningIndex.Length;
            Array.Resize(ref _listeningIndex, Math.Max(item + 1, old * 2));
            Array.Fill(_listeningIndex, -1, old, _listeningIndex.Length - old);
        }
        _listeningIndex[item] = _itemsMaybeListening;
        _listening[_itemsMaybeListening++] = item;
    }

    private void RemoveListening(int item)
    {
        int at = _listeningIndex[item];
        int last = _listening[--_itemsMaybeListening];
        _listening[at] = last;
        _listeningIndex[last] = at;
        _listeningIndex[item] = -1;
    }

    /// <summary>Items whose count was not known when last seen.</summary>
    private readonly List<int> _unresolved = new();

    /// <summary>Looks up the counts not known yet, before the stays: a collider that touches
    /// nothing would otherwise never have its count looked up, and keep the walk from being left
    /// out while nobody listens.</summary>
    private void ResolveStayListenerCounts()
    {
        for (int k = 0; k < _unresolved.Count; k++)
        {
            int item = _unresolved[k];
            if (_stayListenerCount[item] < 0 && _colliderOf[item] is { Removed: false }) LookUpStayListeners(item);
        }
        _unresolved.Clear();
    }

    /// <summary>Per item, its collider, and its first listener with a stay of its own (the only one,
    /// for nearly every sensor) with its component: small arrays that the stays read for each pair.</summary>
    private Collider?[] _colliderOf = new Collider?[256];
    private Component?[] _stayComponent = new Component?[256];
    private ITriggerListener?[] _stayListener = new ITriggerListener?[256];

    /// <summary>Colliders torn down so far, and as many when the step began: while the two agree,
    /// every pair is known to be alive without a look at its generations.</summary>
    private int _unregistrations, _unregistrationsAtStep;

    internal void DispatchStays()
    {
        if (!_staysPending) return;
        _staysPending = false;
        ResolveStayListenerCounts();
        if (_itemsMaybeListening == 0) return;
        // Right after a step that found every pair afresh the pairs are in order and the partner
        // lists not made yet: the stays walk the pairs.
        if (!StaysWalkAllPairs && !_partnersStale)
        {
            GatherListeningPairs();
            if (SendStays(_listeningPairs, 0, watchListeners: true, out ulong resumeAt)) return;
            // A callback changed who listens: the rest go out from every pair, as they would have.
            PutPairsInOrder();
            SendStays(_pairs, LowerBound(_pairs.Keys, _pairs.Count, resumeAt), watchListeners: false, out _);
            return;
        }
        PutPairsInOrder();
        SendStays(_pairs, 0, watchListeners: false, out _);
    }

    /// <summary>So many colliders listen for stays (a board whose every sensor does) that the stays
    /// walk all the pairs in order, which are then kept in order from step to step; with few, only
    /// those colliders' pairs are gathered and sorted each step.</summary>
    private bool StaysWalkAllPairs => _itemsMaybeListening * 4 > _colliders.Count;

    /// <summary>This step's pairs of which a side listens for stays, when only those are sent.</summary>
    private readonly ContactPairs _listeningPairs = new();

    /// <summary>Bumped whenever an item's listeners may have changed: the gathered pairs are then
    /// no longer all the pairs somebody listens to.</summary>
    private int _listenerVersion;

    /// <summary>The pairs of the items that listen for stays, each once, in key order.</summary>
    private void GatherListeningPairs()
    {
        var gathered = _listeningPairs;
        gathered.Clear();
        var items = _items;
        for (int l = 0; l < _itemsMaybeListening; l++)
        {
            int k = _listening[l];
            if (_colliderOf[k] is not { Removed: false }) continue;
            var partners = _partnersOf[k];
            for (int n = 0; n < _partnerCount[k]; n++)
            {
                int j = partners![n];
                // A pair of two listening items is taken from the lower id.
                if (_stayListenerCount[j] != 0 && items[j].Id < items[k].Id && !_colliderOf[j]!.Removed) continue;
                gathered.Add(KeyOf(k, j), items[k].Id < items[j].Id
                    ? new ContactPairs.Pair(k, _itemGeneration[k], j, GenerationWhenPaired(j))
                    : new ContactPairs.Pair(j, GenerationWhenPaired(j), k, _itemGeneration[k]));
            }
        }
        gathered.Sort();
    }

    /// <summary>Sends the stays of the pairs from <paramref name="start"/> on, skipping those that
    /// just entered. With <paramref name="watchListeners"/> it stops, false, as soon as a callback
    /// may have changed who listens, telling the key from which the stays must go on.</summary>
    private bool SendStays(ContactPairs pairs, int start, bool watchListeners, out ulong resumeAt)
    {
        resumeAt = 0;
        var entered = _enterPairs;
        int version = _listenerVersion;
        // Where the stays have got to: the pair, the next entered pair, and how far into the pair
        // (0: the first collider hears of the second next, 1: the other way, 2: done), kept in
        // locals so that a listener that throws is logged and the stays go on right after it.
        int i = start, next = 0, side = 0;
        bool firstHeard = false;
        Component? current = null;
        while (true)
        {
            try
            {
                // A callback may build or change things in the middle: the per-item arrays are
                // read anew after each delivery (the pairs stay as they are until the next step).
                for (; i < pairs.Count; i++, side = 0)
                {
                    var s = pairs.Items[i];
                    if (side == 0)
                    {
                        if (watchListeners && _listenerVersion != version)
                        {
                            resumeAt = i == start ? 0 : pairs.Keys[i - 1] + 1;
                            return false;
                        }
                        // Most pairs on a board where sensors care about enters and exits only
                        // have nobody to hear their stay.
                        if ((_stayListenerCount[s.A] | _stayListenerCount[s.B]) == 0) continue;
                        ulong key = pairs.Keys[i];
                        while (next < entered.Count && entered.Keys[next] < key) next++;
                        if (next < entered.Count && entered.Keys[next] == key) continue;
                        if (_unregistrations != _unregistrationsAtStep && Gone(s)) continue;
                        int listening = StayListenersOf(s.A);
                        side = 1;
                        firstHeard = listening != 0;
                        DeliverStay(s.A, s.B, listening, ref current);
                    }
                    if (side == 1)
                    {
                        if (firstHeard && _unregistrations != _unregistrationsAtStep && Gone(s)) continue;
                        int listening = StayListenersOf(s.B);
                        side = 2;
                        DeliverStay(s.B, s.A, listening, ref current);
                    }
                }
                if (watchListeners && _listenerVersion != version && pairs.Count > start)
                {
                    resumeAt = pairs.Keys[pairs.Count - 1] + 1;
                    return false;
                }
                return true;
            }
            catch (Exception ex)
            {
                LogStayFailure(current!, ex);
            }
        }
    }

    /// <summary>A collider of the pair was torn down since the pair was found.</summary>
    private bool Gone(in ContactPairs.Pair s) =>
        _itemGeneration[s.A] != s.GenerationA || _itemGeneration[s.B] != s.GenerationB;

    /// <summary>How many listeners with a stay of their own the item's object has. Most receivers
    /// have none (a piece watched by sensors): the count answers that without a look at the item.</summary>
    private int StayListenersOf(int item)
    {
        int count = _stayListenerCount[item];
        return count >= 0 ? count : LookUpStayListeners(item);
    }

    /// <summary>Tells the hearer's stay listeners of the other collider. The one listener a
    /// hearer mostly has is called straight, with <paramref name="current"/> naming it for the
    /// caller's log should it throw; several are called one by one, each under its own guard.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void DeliverStay(int hearer, int other, int listening, ref Component? current)
    {
        if (listening == 1)
        {
            var component = _stayComponent[hearer]!;
            if (!component.IsActiveAndEnabled) return;
            current = component;
            _stayListener[hearer]!.OnTriggerStay(_colliderOf[other]!);
        }
        else if (listening > 1) DeliverToEach(_info[hearer].StayListeners!, _colliderOf[other]!);
    }

    private void DeliverToEach((Component Component, ITriggerListener Listener)[] listeners, Collider other)
    {
        for (int k = 0; k < listeners.Length; k++)
        {
            var (component, listener) = listeners[k];
            if (!component.IsActiveAndEnabled) continue;
            try { listener.OnTriggerStay(other); }
            catch (Exception ex) { LogStayFailure(component, ex); }
        }
    }

    private void LogStayFailure(Component c, Exception ex) => _log.Error($"{c.GetType().Name}.OnTrigger{TriggerKind.Stay} failed: {ex}");

    /// <summary>Looks up the listeners on an item's object that do something on a stay (one that
    /// only listens for enters or exits keeps the interface's empty stay and is left out); done
    /// again only after that object's components changed.</summary>
    private int LookUpStayListeners(int item)
    {
        ref var it = ref _info[item];
        var list = _colliderOf[item]!.Listeners();
        int count = 0;
        foreach (var (_, listener) in list)
            if (StayListening.Of(listener)) count++;
        if (it.StayListeners is null || it.StayListeners.Length != count) it.StayListeners = count == 0 ? [] : new (Component, ITriggerListener)[count];
        int k = 0;
        foreach (var entry in list)
            if (StayListening.Of(entry.Listener)) it.StayListeners[k++] = entry;
        (_stayComponent[item], _stayListener[item]) = count > 0 ? it.StayListeners[0] : (null, null);
        SetStayListenerCount(item, count);
        return count;
    }

    /// <summary>Components were added to or taken from an object that carries colliders: the
    /// listeners of the colliders on it are looked up again at their next stay.</summary>
    internal void NoteComponentsChanged(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Item: >= 0 } c) SetStayListenerCount(c.Item, -1);
    }
}
