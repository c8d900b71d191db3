using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Trigger physics. Each physics step (after the fixed updates and the physics tweens) it places
/// every live collider in a uniform spatial hash, finds the overlapping pairs, orders them by the
/// colliders' stable ids and compares them with the last step's: new pairs enter, kept pairs stay,
/// missing pairs exit (a collider that was disabled or whose object was deactivated drops out this
/// way). All events are collected, then dispatched. A destroyed collider's exits are sent at the
/// end of the frame that tears it down, right after the destroy hooks, so nobody holds a contact
/// with an object that no longer exists. Colliders that appear already overlapping get an enter.
/// </summary>
public sealed class PhysicsWorld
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
    private int[] _cellBuffer = new int[64];
    private bool _removedSinceFlush;

    private struct Item
    {
        public Collider Collider;
        public Aabb Box;
        public long Body;
        public int Layer;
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
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs that overlapped at the last step.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>True when the two colliders overlapped at the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        ulong key = ContactPairs.KeyOf(a.Id, b.Id);
        return Array.BinarySearch(_previous.Keys, 0, _previous.Count, key) >= 0;
    }

    internal void Register(Collider c)
    {
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.WorldIndex < 0) return;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.WorldIndex] = moved;
        moved.WorldIndex = c.WorldIndex;
        _colliders.RemoveAt(last);
        c.WorldIndex = -1;
        c.Removed = true;
        _removedSinceFlush = true;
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
        _current.Sort();
        Diff();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _events.Dispatch();
    }

    private void Gather()
    {
        _hash.Clear();
        _itemCount = 0;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            ref var item = ref _items[_itemCount];
            item.Collider = c;
            item.Box = c.Bounds;
            item.Body = c.BodyId();
            item.Layer = c.Layer;
            item.Mask = c.Mask;
            _hash.Insert(_itemCount, item.Box);
            _itemCount++;
        }
    }

    private void FindPairs()
    {
        for (int u = 0; u < _hash.UsedCellCount; u++)
        {
            int slot = _hash.UsedSlot(u);
            long key = _hash.KeyOf(slot);
            int cx = SpatialHash.KeyX(key), cy = SpatialHash.KeyY(key);
            int n = _hash.ItemsOf(slot, ref _cellBuffer);
            for (int i = 0; i < n; i++)
            {
                ref var a = ref _items[_cellBuffer[i]];
                for (int j = i + 1; j < n; j++)
                {
                    ref var b = ref _items[_cellBuffer[j]];
                    if (a.Body == b.Body) continue;
                    if ((a.Mask & PhysicsLayers.Bit(b.Layer)) == 0 || (b.Mask & PhysicsLayers.Bit(a.Layer)) == 0) continue;
                    if (!a.Box.Overlaps(b.Box)) continue;
                    // A pair spanning several cells is counted once: in the cell that holds the
                    // lower-left corner of the two boxes' intersection.
                    if (_hash.CellX(MathF.Max(a.Box.MinX, b.Box.MinX)) != cx || _hash.CellY(MathF.Max(a.Box.MinY, b.Box.MinY)) != cy) continue;
                    if (!a.Collider.Touches(a.Box, b.Collider, b.Box)) continue;
                    _current.Add(a.Collider, b.Collider);
                }
            }
        }
    }

    /// <summary>Merges the last step's sorted pairs with this step's.</summary>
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

    /// <summary>Live colliders whose box holds <paramref name="point"/> strictly inside, at their
    /// current placement, in id order. Returns how many were added to <paramref name="results"/>.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, uint layerMask = PhysicsLayers.All)
    {
        int before = results.Count;
        foreach (var c in _colliders)
            if (c.IsActiveAndEnabled && (layerMask & PhysicsLayers.Bit(c.Layer)) != 0 && c.Bounds.Contains(point))
                results.Add(c);
        return SortNew(results, before);
    }

    /// <summary>Live colliders whose box overlaps the box at <paramref name="center"/> (edges that only touch do not count).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, List<Collider> results, uint layerMask = PhysicsLayers.All)
    {
        int before = results.Count;
        var query = Aabb.FromCenter(center, size / 2);
        foreach (var c in _colliders)
            if (c.IsActiveAndEnabled && (layerMask & PhysicsLayers.Bit(c.Layer)) != 0 && c.Bounds.Overlaps(query))
                results.Add(c);
        return SortNew(results, before);
    }

    /// <summary>The collider with the lowest id at <paramref name="point"/>, optionally with a given tag.</summary>
    public Collider? OverlapPoint(Vector2 point, string? tag = null, uint layerMask = PhysicsLayers.All)
    {
        Collider? best = null;
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || (layerMask & PhysicsLayers.Bit(c.Layer)) == 0) continue;
            if (tag is not null && c.Tag != tag) continue;
            if ((best is null || c.Id < best.Id) && c.Bounds.Contains(point)) best = c;
        }
        return best;
    }

    private static int SortNew(List<Collider> results, int before)
    {
        int added = results.Count - before;
        if (added > 1) results.Sort(before, added, ColliderIdOrder.Instance);
        return added;
    }

    private sealed class ColliderIdOrder : IComparer<Collider>
    {
        public static readonly ColliderIdOrder Instance = new();
        public int Compare(Collider? x, Collider? y) => (x?.Id ?? 0).CompareTo(y?.Id ?? 0);
    }
}
