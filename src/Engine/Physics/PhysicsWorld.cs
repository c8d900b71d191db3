using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Trigger physics. Each physics step (after the fixed updates and the physics tweens) it finds the
/// overlapping pairs in order of the colliders' stable ids and compares them with the last step's:
/// new pairs enter, kept pairs stay, missing pairs exit (a collider that was disabled or whose
/// object was deactivated drops out this way). All events are collected, then dispatched. A
/// destroyed collider's exits are sent at the end of the frame that tears it down, right after the
/// destroy hooks, so nobody keeps a contact with an object that no longer exists. Colliders that
/// appear already overlapping get an enter.
///
/// On a board most pieces rest on most steps, so the world keeps its grid and its pairs from one
/// step to the next and works only on what changed: a collider is looked at again when it, its
/// object or anything above it moved, turned, was scaled, re-parented, switched on or off, or got
/// or lost a body, and when its shape, layer or mask changed. Such a collider is put back into the
/// grid and tested against everything; pairs of two resting colliders are kept as they were (they
/// still overlap, since neither moved) and only stay. A step allocates nothing once its buffers
/// have grown to the board's size.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Cell size of the broad phase: one board cell.</summary>
    public const float CellSize = 32f;

    private readonly List<Collider> _colliders = new();
    private readonly SpatialHash _hash;
    private readonly TriggerEvents _events;
    private ContactPairs _previous = new();
    private ContactPairs _current = new();
    private readonly ContactPairs _fresh = new();
    private Item[] _items = new Item[256];
    private int _itemCount;
    private int[] _freeItems = new int[64];
    private int _freeItemCount;
    private int[] _itemChangedStep = new int[256];
    private int[] _itemGeneration = new int[256];
    private readonly int[] _layerCounts = new int[32];
    private uint _layersPresent;
    private int[] _partners = new int[64];
    private int _step;
    private bool _rebuilt;
    private readonly List<GameObject> _movedObjects = new();
    private readonly List<Collider> _changed = new();
    private readonly List<int> _dirty = new();
    private readonly List<Collider> _torndown = new();
    private bool _removedSinceFlush;
    private bool _removedSinceCompaction;

    private struct Item
    {
        public Collider? Collider;
        public Aabb Box;
        public long Body;
        public int Layer;
        public uint LayerBit;
        public uint Mask;
        public bool InGrid;
        public bool IsCircle;
        public long Id;
        public (Component Component, ITriggerListener Listener)[]? Listeners;
        /// <summary>The object's component version the listeners were looked up at.</summary>
        public int ListenerVersion;
    }

    internal PhysicsWorld(Log log)
    {
        _events = new TriggerEvents(log, this);
        // Cell edges at odd multiples of 16: boxes centred on a 32-unit grid then sit inside one cell.
        _hash = new SpatialHash(CellSize, CellSize / 2, CellSize / 2);
    }

    /// <summary>Where the broad-phase grid starts (a cell corner). Put it half a cell off the board's
    /// cell centres so that each piece's boxes fall into one grid cell. Only speed depends on it.</summary>
    public Vector2 GridOrigin
    {
        get => new(_hash.OriginX, _hash.OriginY);
        set
        {
            if (value == GridOrigin) return;
            _hash.OriginX = value.X;
            _hash.OriginY = value.Y;
            // Every cell moved: everything is put back at the next step.
            foreach (var c in _colliders)
                if (!c.Removed) NoteChanged(c);
        }
    }

    /// <summary>Registered colliders (live or not).</summary>
    public int ColliderCount
    {
        get
        {
            CompactColliders();
            return _colliders.Count;
        }
    }

    /// <summary>Pairs that overlapped at the last step.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>Colliders looked at again in the last step because they or what carries them changed.</summary>
    public int ChangedAtLastStep { get; private set; }

    /// <summary>True when the two colliders overlapped at the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        ulong key = ContactPairs.KeyOf(a.Id, b.Id);
        return Array.BinarySearch(_previous.Keys, 0, _previous.Count, key) >= 0;
    }

    // Colliders register as they are created, so the list stays in id order.
    internal void Register(Collider c)
    {
        _colliders.Add(c);
        c.Item = TakeItem(c);
        CountAbove(c.GameObject, +1);
        NoteChanged(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Removed) return;
        c.Removed = true;
        if (c.Item >= 0) _itemGeneration[c.Item]++;
        CountAbove(c.GameObject, -1);
        _torndown.Add(c);
        _removedSinceFlush = true;
        _removedSinceCompaction = true;
    }

    /// <summary>Sends the exits of colliders torn down since the last call; the runtime calls it at
    /// the end of the frame, after the destroy hooks.</summary>
    internal void FlushRemoved()
    {
        if (!_removedSinceFlush) return;
        _removedSinceFlush = false;
        DropRemovedPairs();
        ReleaseTornDown();
        _events.Dispatch();
    }

    /// <summary>An item's generation moves on when its collider is torn down.</summary>
    internal int GenerationOf(int item) => _itemGeneration[item];

    /// <summary>The item still holds the live collider it held at <paramref name="generation"/>.</summary>
    internal bool IsCurrent(int item, int generation) => _itemGeneration[item] == generation;

    internal Collider ColliderOf(int item) => _items[item].Collider!;

    /// <summary>The listeners on an item's object that do something on a stay (one that only
    /// listens for enters or exits keeps the interface's empty stay and is left out), looked up again
    /// only after that object's components changed.</summary>
    internal (Component Component, ITriggerListener Listener)[] StayListenersOf(int item)
    {
        ref var it = ref _items[item];
        int version = it.Collider!.GameObject.ComponentVersion;
        if (it.ListenerVersion == version && it.Listeners is not null) return it.Listeners;
        var list = it.Collider.Listeners();
        int count = 0;
        foreach (var (_, listener) in list)
            if (StayListening.Of(listener)) count++;
        if (it.Listeners is null || it.Listeners.Length != count) it.Listeners = count == 0 ? [] : new (Component, ITriggerListener)[count];
        int k = 0;
        foreach (var entry in list)
            if (StayListening.Of(entry.Listener)) it.Listeners[k++] = entry;
        it.ListenerVersion = version;
        return it.Listeners;
    }

    /// <summary>Drops every pair with a torn-down collider and records its exit.</summary>
    private void DropRemovedPairs()
    {
        var pairs = _previous;
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var p = pairs.Items[read];
            var a = _items[p.A].Collider!;
            var b = _items[p.B].Collider!;
            if (a.Removed || b.Removed) { _events.Add(TriggerKind.Exit, a, b); continue; }
            pairs.Keys[write] = pairs.Keys[read];
            pairs.Items[write++] = p;
        }
        pairs.Count = write;
    }

    /// <summary>One physics step's overlap detection and event dispatch.</summary>
    internal void Step()
    {
        if (_removedSinceFlush) FlushRemoved();
        CompactColliders();
        if (++_step == 0) _step = 1;
        CollectMoved();
        PlaceChanged();
        FindFreshPairs();
        MergeAndDiff();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _fresh.Clear();
        _events.Dispatch();
    }

    private void CompactColliders()
    {
        if (!_removedSinceCompaction) return;
        _removedSinceCompaction = false;
        _colliders.RemoveAll(static c => c.Removed);
    }

    /// <summary>Takes torn-down colliders out of the grid and frees their items.</summary>
    private void ReleaseTornDown()
    {
        for (int k = 0; k < _torndown.Count; k++)
        {
            var c = _torndown[k];
            if (c.Item < 0) continue;
            LeaveGrid(c.Item);
            _items[c.Item] = default;
            if (_freeItemCount == _freeItems.Length) Array.Resize(ref _freeItems, _freeItemCount * 2);
            _freeItems[_freeItemCount++] = c.Item;
            c.Item = -1;
        }
        _torndown.Clear();
    }

    private int TakeItem(Collider c)
    {
        int index;
        if (_freeItemCount > 0) index = _freeItems[--_freeItemCount];
        else
        {
            if (_itemCount == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
                Array.Resize(ref _itemChangedStep, _items.Length);
                Array.Resize(ref _itemGeneration, _items.Length);
            }
            index = _itemCount++;
        }
        _items[index] = new Item { Collider = c, Id = c.Id, IsCircle = c.IsCircle };
        return index;
    }

    private void LeaveGrid(int index)
    {
        ref var item = ref _items[index];
        if (!item.InGrid) return;
        _hash.Remove(index);
        item.InGrid = false;
        if (--_layerCounts[item.Layer] == 0) _layersPresent &= ~item.LayerBit;
    }

    /// <summary>Every collider that changed since the last step goes back into the grid at its new
    /// place (or stays out while it is not live) and is marked as changed in this step.</summary>
    private void PlaceChanged()
    {
        _dirty.Clear();
        ChangedAtLastStep = _changed.Count;
        // When most colliders changed (a scene being built, everything sliding) the grid is
        // rebuilt from scratch in id order, as cheap as moving each one and with no sorting after.
        _rebuilt = _changed.Count * 2 > _colliders.Count;
        if (_rebuilt)
        {
            foreach (var c in _changed) c.ChangeQueued = false;
            _changed.Clear();
            _hash.Clear();
            Array.Clear(_layerCounts);
            _layersPresent = 0;
            for (int k = 0; k < _itemCount; k++) _items[k].InGrid = false;
            foreach (var c in _colliders) Place(c);
            ChangedAtLastStep = _colliders.Count;
            return;
        }
        for (int k = 0; k < _changed.Count; k++)
        {
            var c = _changed[k];
            c.ChangeQueued = false;
            Place(c);
        }
        _changed.Clear();
    }

    private void Place(Collider c)
    {
        if (c.Removed || c.Item < 0) return;
        _itemChangedStep[c.Item] = _step;
        LeaveGrid(c.Item);
        if (!c.Enabled || !c.Exists) return;
        ref var placement = ref StepPlacement.Of(c.GameObject, _step);
        if (!placement.Active) return;
        ref var item = ref _items[c.Item];
        item.Box = c.BoundsForStep(placement);
        item.Body = placement.BodyOwner != 0 ? placement.BodyOwner : c.GameObject.Id;
        item.Layer = c.Layer & 31;
        item.LayerBit = PhysicsLayers.Bit(item.Layer);
        item.Mask = c.Mask;
        _hash.Insert(c.Item, item.Box, item.Layer);
        item.InGrid = true;
        _layerCounts[item.Layer]++;
        _layersPresent |= item.LayerBit;
        _dirty.Add(c.Item);
    }

    /// <summary>For each changed collider, finds its partners in the buckets of the layers it detects.
    /// A pair of two changed colliders is taken from the one with the lower id only.</summary>
    private void FindFreshPairs()
    {
        bool rebuilt = _rebuilt;
        for (int d = 0; d < _dirty.Count; d++)
        {
            int i = _dirty[d];
            ref var a = ref _items[i];
            uint layers = a.Mask & _layersPresent;
            if (layers == 0) continue;
            int found = 0;
            int x0 = _hash.CellX(a.Box.MinX), x1 = _hash.CellX(a.Box.MaxX);
            int y0 = _hash.CellY(a.Box.MinY), y1 = _hash.CellY(a.Box.MaxY);
            bool single = x0 == x1 && y0 == y1;
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (uint rest = layers; rest != 0; rest &= rest - 1)
                    {
                        int layer = System.Numerics.BitOperations.TrailingZeroCount(rest);
                        for (int e = _hash.FirstEntry(x, y, layer); e >= 0; e = _hash.NextEntry(e))
                        {
                            int j = _hash.ItemOf(e);
                            if (j == i) continue;
                            ref var b = ref _items[j];
                            if ((b.Mask & a.LayerBit) == 0 || a.Body == b.Body || !a.Box.Overlaps(b.Box)) continue;
                            if (b.Id < a.Id && (rebuilt || _itemChangedStep[j] == _step)) continue;
                            // A pair that shares several cells is taken once: in the cell holding the
                            // lower-left corner of the two boxes' intersection (a box in one cell
                            // shares only that one).
                            if (!single && (_hash.CellX(MathF.Max(a.Box.MinX, b.Box.MinX)) != x || _hash.CellY(MathF.Max(a.Box.MinY, b.Box.MinY)) != y)) continue;
                            if ((a.IsCircle || b.IsCircle) && !ShapeOverlap.Test(a.IsCircle, a.Box, b.IsCircle, b.Box)) continue;
                            if (found == _partners.Length) Array.Resize(ref _partners, found * 2);
                            _partners[found++] = j;
                        }
                    }
            // After a rebuild every pair comes from its lower collider, in id order: sorted as it goes.
            if (rebuilt) SortByCollider(_partners, found);
            for (int k = 0; k < found; k++)
            {
                int j = _partners[k];
                long bId = _items[j].Id;
                _fresh.Add(ContactPairs.KeyOf(a.Id, bId), a.Id < bId ? new ContactPairs.Pair(i, j) : new ContactPairs.Pair(j, i));
            }
        }
        if (!rebuilt) _fresh.Sort();
    }

    /// <summary>Insertion sort of item numbers by their colliders' ids: a collider has a handful of partners.</summary>
    private void SortByCollider(int[] values, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int v = values[i], k = i - 1;
            long id = _items[v].Id;
            while (k >= 0 && _items[values[k]].Id > id) { values[k + 1] = values[k]; k--; }
            values[k + 1] = v;
        }
    }

    /// <summary>
    /// Walks the last step's pairs and the fresh ones together in pair order. A kept pair of two
    /// resting colliders stays; a last-step pair with a changed collider stays if it was found again
    /// and exits if not; a fresh pair not there before enters.
    /// </summary>
    private void MergeAndDiff()
    {
        var prev = _previous;
        var fresh = _fresh;
        var cur = _current;
        var changed = _itemChangedStep;
        int step = _step;
        int i = 0, j = 0;
        while (i < prev.Count || j < fresh.Count)
        {
            if (j >= fresh.Count || (i < prev.Count && prev.Keys[i] < fresh.Keys[j]))
            {
                var p = prev.Items[i];
                if (changed[p.A] == step || changed[p.B] == step)
                    _events.Add(TriggerKind.Exit, _items[p.A].Collider!, _items[p.B].Collider!);
                else
                {
                    cur.Add(prev.Keys[i], p);
                    _events.AddStay(p.A, p.B);
                }
                i++;
            }
            else if (i >= prev.Count || fresh.Keys[j] < prev.Keys[i])
            {
                var p = fresh.Items[j];
                cur.Add(fresh.Keys[j], p);
                _events.Add(TriggerKind.Enter, _items[p.A].Collider!, _items[p.B].Collider!);
                j++;
            }
            else
            {
                var p = fresh.Items[j];
                cur.Add(fresh.Keys[j], p);
                _events.AddStay(p.A, p.B);
                i++;
                j++;
            }
        }
    }
}
