using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Trigger physics. Each physics step (after the fixed updates and the physics tweens) it places
/// every live collider in a uniform spatial hash, finds the overlapping pairs in order of the
/// colliders' stable ids and compares them with the last step's: new pairs enter, kept pairs stay,
/// missing pairs exit (a collider that was disabled or whose object was deactivated drops out this
/// way). All events are collected, then dispatched. A destroyed collider's exits are sent at the
/// end of the frame that tears it down, right after the destroy hooks, so nobody keeps a contact
/// with an object that no longer exists. Colliders that appear already overlapping get an enter.
/// A step allocates nothing once its buffers have grown to the board's size.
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
    private Item[] _items = new Item[256];
    private int _itemCount;
    private uint _layersPresent;
    private int[] _partners = new int[64];
    private int _stamp;
    private bool _removedSinceFlush;
    private bool _removedSinceCompaction;

    private struct Item
    {
        public Collider Collider;
        public Aabb Box;
        public long Body;
        public int Layer;
        public uint LayerBit;
        public uint Mask;
    }

    internal PhysicsWorld(Log log)
    {
        _events = new TriggerEvents(log);
        // Cell edges at odd multiples of 16: boxes centred on a 32-unit grid then sit inside one cell.
        _hash = new SpatialHash(CellSize, CellSize / 2, CellSize / 2);
    }

    /// <summary>Where the broad-phase grid starts (a cell corner). Put it half a cell off the board's
    /// cell centres so that each piece's boxes fall into one grid cell. Only speed depends on it.</summary>
    public Vector2 GridOrigin
    {
        get => new(_hash.OriginX, _hash.OriginY);
        set { _hash.OriginX = value.X; _hash.OriginY = value.Y; }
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

    /// <summary>True when the two colliders overlapped at the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        ulong key = ContactPairs.KeyOf(a.Id, b.Id);
        return Array.BinarySearch(_previous.Keys, 0, _previous.Count, key) >= 0;
    }

    // Colliders register as they are created, so the list stays in id order.
    internal void Register(Collider c) => _colliders.Add(c);

    internal void Unregister(Collider c)
    {
        if (c.Removed) return;
        c.Removed = true;
        _removedSinceFlush = true;
        _removedSinceCompaction = true;
    }

    /// <summary>Sends the exits of colliders torn down since the last call; the runtime calls it at
    /// the end of the frame, after the destroy hooks.</summary>
    internal void FlushRemoved()
    {
        if (!_removedSinceFlush) return;
        _removedSinceFlush = false;
        _previous.DropRemoved(_events);
        _events.Dispatch();
    }

    /// <summary>One physics step's overlap detection and event dispatch.</summary>
    internal void Step()
    {
        Gather();
        FindPairs();
        Diff();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _events.Dispatch();
    }

    private void CompactColliders()
    {
        if (!_removedSinceCompaction) return;
        _removedSinceCompaction = false;
        _colliders.RemoveAll(static c => c.Removed);
    }

    private void Gather()
    {
        CompactColliders();
        _hash.Clear();
        _itemCount = 0;
        _layersPresent = 0;
        if (++_stamp == 0) _stamp = 1;
        for (int k = 0; k < _colliders.Count; k++)
        {
            var c = _colliders[k];
            if (!c.Enabled || !c.Exists) continue;
            ref var placement = ref StepPlacement.Of(c.GameObject, _stamp);
            if (!placement.Active) continue;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[_itemCount];
            item.Collider = c;
            item.Box = c.BoundsForStep(placement);
            item.Body = placement.BodyOwner != 0 ? placement.BodyOwner : c.GameObject.Id;
            item.Layer = c.Layer & 31;
            item.LayerBit = PhysicsLayers.Bit(item.Layer);
            item.Mask = c.Mask;
            _layersPresent |= item.LayerBit;
            _hash.Insert(_itemCount, item.Box, item.Layer);
            _itemCount++;
        }
    }

    /// <summary>For each collider in id order, finds its partners of higher id in the buckets of the
    /// layers it detects; the pairs therefore come out in (lower id, higher id) order.</summary>
    private void FindPairs()
    {
        for (int i = 0; i < _itemCount; i++)
        {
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
                            if (j <= i) continue;
                            ref var b = ref _items[j];
                            if ((b.Mask & a.LayerBit) == 0 || a.Body == b.Body || !a.Box.Overlaps(b.Box)) continue;
                            // A pair that shares several cells is taken once: in the cell holding the
                            // lower-left corner of the two boxes' intersection (a box in one cell
                            // shares only that one).
                            if (!single && (_hash.CellX(MathF.Max(a.Box.MinX, b.Box.MinX)) != x || _hash.CellY(MathF.Max(a.Box.MinY, b.Box.MinY)) != y)) continue;
                            if (!ShapeOverlap.Test(a.Collider, a.Box, b.Collider, b.Box)) continue;
                            if (found == _partners.Length) Array.Resize(ref _partners, found * 2);
                            _partners[found++] = j;
                        }
                    }
            if (found == 0) continue;
            SortSmall(_partners, found);
            for (int k = 0; k < found; k++) _current.Add(a.Collider, _items[_partners[k]].Collider);
        }
        Array.Clear(_items, 0, _itemCount); // drop references to colliders until the next step
    }

    /// <summary>Insertion sort: a collider has a handful of partners.</summary>
    private static void SortSmall(int[] values, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int v = values[i], k = i - 1;
            while (k >= 0 && values[k] > v) { values[k + 1] = values[k]; k--; }
            values[k + 1] = v;
        }
    }

    /// <summary>Merges the last step's ordered pairs with this step's.</summary>
    private void Diff()
    {
        int i = 0, j = 0;
        var prev = _previous;
        var cur = _current;
        while (i < prev.Count || j < cur.Count)
        {
            if (j >= cur.Count || (i < prev.Count && prev.Keys[i] < cur.Keys[j]))
            {
                _events.Add(TriggerKind.Exit, prev.Items[i].A, prev.Items[i].B);
                i++;
            }
            else if (i >= prev.Count || cur.Keys[j] < prev.Keys[i])
            {
                _events.Add(TriggerKind.Enter, cur.Items[j].A, cur.Items[j].B);
                j++;
            }
            else
            {
                _events.Add(TriggerKind.Stay, cur.Items[j].A, cur.Items[j].B);
                i++;
                j++;
            }
        }
        Array.Clear(prev.Items, 0, prev.Count);
    }
}
