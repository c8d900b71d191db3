using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Stays, by far the most frequent event: every kept pair has one each step. They go out after
/// the exits and enters, in pair order, skipping the pairs that have just entered, from a plan
/// kept from step to step (see <see cref="StayPlan"/>) that holds a delivery for each side that
/// may have a listener with a stay of its own. Whether a side has one is asked again when its turn
/// comes; a callback that changes who listens sends the rest of the step's stays from every pair,
/// so a listener that an earlier callback of the step added hears its stay as well. A collider
/// that an earlier callback tore down hears and is heard of no more. Each item keeps its listeners
/// that have a stay of their own; most pairs have one such side (a sensor) and one without (the
/// piece it watches).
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

    /// <summary>Per item, its collider.</summary>
    private Collider?[] _colliderOf = new Collider?[256];

    /// <summary>Per item, what a stay's call needs side by side in one small array, so a delivery
    /// looks up each of its two sides once: the collider, and the listener with a stay of its own
    /// when the last look-up found exactly one (nearly every sensor; else null).</summary>
    private StayCall[] _stayCalls = new StayCall[256];

    private struct StayCall
    {
        public ITriggerListener? Listener;
        public Collider? Collider;
    }

    /// <summary>Colliders torn down so far, and as many when the step began: while the two agree,
    /// every pair is known to be alive without a look at its generations.</summary>
    private int _unregistrations, _unregistrationsAtStep;

    internal void DispatchStays()
    {
        if (!_staysPending) return;
        _staysPending = false;
        ResolveStayListenerCounts();
        // With nobody listening the plan is left as it is; it is made afresh when next wanted.
        if (_itemsMaybeListening == 0) return;
        long since = StepPartTimes.Start();
        BringPlanUpToDate();
        StepPartTimes.Mark(StepPartTimes.Part.StayPlan, ref since);
        DeliverPlan();
        StepPartTimes.Mark(StepPartTimes.Part.Stays, ref since);
    }

    /// <summary>This step's stays in delivery order; <see cref="_planSpare"/> is the buffer it is
    /// merged into.</summary>
    private StayPlan _plan = new(), _planSpare = new();

    /// <summary>The step the plan was last made for (0: none, or the pairs changed since by other
    /// means than a step's exits and enters), and the listener version it was made with.</summary>
    private int _planStep, _planListenerVersion;

    /// <summary>This step's enters, kept through the next step: those pairs stay from then on.</summary>
    private ContactPairs _enteredBefore = new();

    /// <summary>Makes the plan follow from the last step's by this step's exits and last step's
    /// enters when nothing else changed in between (no listener came or went, no collider was torn
    /// down, the pairs were not all found afresh); otherwise makes it anew.</summary>
    private void BringPlanUpToDate()
    {
        bool follows = _planStep != 0 && _planStep + 1 == _step && _planListenerVersion == _listenerVersion && !_rebuilt;
        if (follows) MergePlan();
        else BuildPlan();
        _planStep = _step;
        _planListenerVersion = _listenerVersion;
    }

    /// <summary>The stays of every kept pair whose sides may listen, from the pairs in order when
    /// they are, else from the partners of the items that listen.</summary>
    private void BuildPlan()
    {
        var source = _pairs;
        if (!_pairsInOrder)
        {
            GatherListeningPairs();
            source = _listeningPairs;
        }
        var plan = _plan;
        plan.Clear();
        plan.Reserve(2 * source.Count);
        var target = plan.Items;
        int write = 0;
        var entered = _enterPairs;
        int next = 0;
        for (int i = 0; i < source.Count; i++)
        {
            ulong key = source.Keys[i];
            while (next < entered.Count && entered.Keys[next] < key) next++;
            if (next < entered.Count && entered.Keys[next] == key) continue;
            var p = source.Items[i];
            write = AddDeliveries(target, write, key, p.A, p.B);
        }
        plan.Count = write;
    }

    /// <summary>Last step's plan without the pairs that ended now and with those that began at
    /// the last step, written into the spare buffer, which then becomes the plan.</summary>
    private void MergePlan()
    {
        var from = _plan;
        var to = _planSpare;
        var exits = _exitPairs;
        var began = _enteredBefore;
        int count = from.Count;
        // Each pair that began gives at most two deliveries: no room needs checking on the way.
        to.Clear();
        to.Reserve(count + 2 * began.Count);
        var source = from.Items;
        var target = to.Items;
        int read = 0, write = 0, x = 0, e = 0;
        while (x < exits.Count || e < began.Count)
        {
            ulong exitKey = x < exits.Count ? exits.Keys[x] : ulong.MaxValue;
            ulong beganKey = e < began.Count ? began.Keys[e] : ulong.MaxValue;
            if (exitKey == beganKey)
            {
                // Began at the last step and ended at this one: it never stayed.
                x++;
                e++;
                continue;
            }
            ulong key = Math.Min(exitKey, beganKey);
            // The changes are spread out: the deliveries before the next one are copied as
            // they are passed.
            while (read < count && source[read].Key < key) target[write++] = source[read++];
            if (exitKey < beganKey)
            {
                while (read < count && source[read].Key == key) read++;
                x++;
            }
            else
            {
                var p = began.Items[e++];
                write = AddDeliveries(target, write, key, p.A, p.B);
            }
        }
        to.Count = write;
        to.AppendRun(from, read, count - read);
        (_plan, _planSpare) = (to, from);
    }

    /// <summary>Writes a delivery for each side of the pair that may have a stay listener, at
    /// <paramref name="write"/> (room for two is there), and tells where the next goes.</summary>
    private int AddDeliveries(StayPlan.Delivery[] target, int write, ulong key, int a, int b)
    {
        if (_stayListenerCount[a] != 0) target[write++] = new StayPlan.Delivery { Key = key, Hearer = a, Other = b };
        if (_stayListenerCount[b] != 0) target[write++] = new StayPlan.Delivery { Key = key, Hearer = b, Other = a };
        return write;
    }

    /// <summary>The plan is dropped when the pairs change other than by a step's exits and enters.</summary>
    private void ForgetPlan() => _planStep = 0;

    /// <summary>Sends the planned stays. Who listens cannot change without a callback, and a
    /// callback that changes it bumps the listener version: from there on the rest of the step's
    /// stays go out from every pair, asking each side anew, as the plan would have been made had
    /// the change come first.</summary>
    private void DeliverPlan()
    {
        var plan = _plan;
        int version = _listenerVersion;
        _stayAt = 0;
        while (true)
        {
            try
            {
                if (DeliverFrom(plan, version)) return;
                // A callback changed who listens: the rest from every pair, from just after the
                // delivery that did it.
                SendStaysAfter(plan.Items[_stayAt]);
                return;
            }
            catch (Exception ex)
            {
                LogStayFailure(_stayCalls[plan.Items[_stayAt].Hearer].Listener as Component, ex);
                if (_listenerVersion != version)
                {
                    SendStaysAfter(plan.Items[_stayAt]);
                    return;
                }
                _stayAt++;
            }
        }
    }

    /// <summary>The place in the plan of the delivery under way, for the caller should it throw
    /// or change who listens.</summary>
    private int _stayAt;

    /// <summary>Sends the planned stays from <see cref="_stayAt"/> on; false, with
    /// <see cref="_stayAt"/> at the delivery after which who listens changed, when one did. Kept
    /// apart from the caller's guard so that the loop runs in registers.</summary>
    private bool DeliverFrom(StayPlan plan, int version)
    {
        var items = plan.Items;
        int count = plan.Count;
        // Only a callback that changes who listens can make or grow the array, and the walk ends
        // right after such a call.
        var calls = _stayCalls;
        Component? current = null;
        for (int at = _stayAt; at < count; at++)
        {
            _stayAt = at;
            ref readonly var d = ref items[at];
            ref readonly var hearer = ref calls[d.Hearer];
            var other = calls[d.Other].Collider!;
            if (_unregistrations != _unregistrationsAtStep && (hearer.Collider!.Removed || other.Removed)) continue;
            // The caller finds the listener to blame from the place, should it throw.
            if (hearer.Listener is { } listener)
            {
                // A listener is a component seen through the interface (see Collider.Listeners).
                if (Unsafe.As<Component>(listener).IsActiveAndEnabled) listener.OnTriggerStay(other);
            }
            else DeliverStay(d.Hearer, d.Other, StayListenersOf(d.Hearer), ref current);
            if (_listenerVersion != version) return false;
        }
        return true;
    }

    /// <summary>The stays from just after the given delivery on, from every pair in order.</summary>
    private void SendStaysAfter(in StayPlan.Delivery last)
    {
        PutPairsInOrder();
        int i = LowerBound(_pairs.Keys, _pairs.Count, last.Key);
        // (A pair whose collider is gone from the list by now is simply passed.)
        if (i == _pairs.Count || _pairs.Keys[i] != last.Key) SendStays(_pairs, i, startSide: 0);
        else if (_pairs.Items[i].A == last.Hearer) SendStays(_pairs, i, startSide: 1);
        else SendStays(_pairs, i + 1, startSide: 0);
    }

    /// <summary>This step's pairs of which a side listens for stays, when the plan is made from them.</summary>
    private readonly ContactPairs _listeningPairs = new();

    /// <summary>Bumped whenever an item's listeners may have changed: the plan no longer tells
    /// who hears a stay.</summary>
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

    /// <summary>Sends the stays of every pair from <paramref name="start"/> on (from its second
    /// side with <paramref name="startSide"/> 1, its first having been heard), skipping those that
    /// just entered and asking each side for its stay listeners when its turn comes.</summary>
    private void SendStays(ContactPairs pairs, int start, int startSide)
    {
        var entered = _enterPairs;
        // Where the stays have got to: the pair, the next entered pair, and how far into the pair
        // (0: the first collider hears of the second next, 1: the other way, 2: done), kept in
        // locals so that a listener that throws is logged and the stays go on right after it.
        int i = start, next = 0, side = startSide;
        bool firstHeard = startSide == 1;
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
                return;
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
            var listener = _stayCalls[hearer].Listener!;
            var component = Unsafe.As<Component>(listener);
            if (!component.IsActiveAndEnabled) return;
            current = component;
            listener.OnTriggerStay(_colliderOf[other]!);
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

    private void LogStayFailure(Component? c, Exception ex) => _log.Error($"{c?.GetType().Name ?? "A stay listener"}.OnTrigger{TriggerKind.Stay} failed: {ex}");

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
        // Until the next look-up the walk over the plan does not read it: a change of who listens
        // ends that walk, and the next plan is made after the look-ups.
        _stayCalls[item].Listener = count == 1 ? it.StayListeners[0].Listener : null;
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
