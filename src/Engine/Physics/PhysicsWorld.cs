using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private readonly Log _log;
    private ContactPairs _previous = new();
    private ContactPairs _current = new();
    private readonly ContactPairs _fresh = new();
    private Item[] _items = new Item[256];
    private ItemInfo[] _info = new ItemInfo[256];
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

    /// <summary>What the pair search reads of an item, packed together: the search visits many
    /// items for each one it tests.</summary>
    private struct Item
    {
        public Aabb Box;
        public long Body;
        public long Id;
        public uint LayerBit;
        public uint Mask;
        public int Layer;
        public bool InGrid;
        public bool IsCircle;
    }

    /// <summary>The rest of an item: its collider, the grid cells it was put into, and its
    /// listeners that have a stay of their own.</summary>
    private struct ItemInfo
    {
        public Collider? Collider;
        public int CellX0, CellY0, CellX1, CellY1;
        public (Component Component, ITriggerListener Listener)[]? StayListeners;
        public Component? FirstStayComponent;
        public ITriggerListener? FirstStayListener;
    }

    internal PhysicsWorld(Log log)
    {
        _log = log;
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

    /// <summary>Drops every pair with a torn-down collider and records its exit.</summary>
    private void DropRemovedPairs()
    {
        var pairs = _previous;
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var p = pairs.Items[read];
            var a = _info[p.A].Collider!;
            var b = _info[p.B].Collider!;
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
            _info[c.Item] = default;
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
                Array.Resize(ref _info, _items.Length);
                Array.Resize(ref _stayListenerCount, _items.Length);
                Array.Resize(ref _itemChangedStep, _items.Length);
                Array.Resize(ref _itemGeneration, _items.Length);
            }
            index = _itemCount++;
        }
        _items[index] = new Item { Id = c.Id, IsCircle = c.IsCircle };
        _info[index] = new ItemInfo { Collider = c };
        _stayListenerCount[index] = -1;
        return index;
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
        cur.Reserve(prev.Count + fresh.Count);
        var changed = _itemChangedStep;
        var curKeys = cur.Keys;
        var curItems = cur.Items;
        var prevKeys = prev.Keys;
        var prevItems = prev.Items;
        int step = _step;
        int prevCount = prev.Count, freshCount = fresh.Count;
        int i = 0, j = 0, n = 0;
        // Every kept pair stays: at most as many as the pairs of this step. A pair of which
        // neither side has a stay listener is left out (see PhysicsWorld.Stays.cs).
        int stayCount = _stayCount;
        ReserveStays(stayCount + prevCount + freshCount);
        _enteredKeys.Clear();
        var stays = _stays;
        var stayKeys = _stayKeys;
        var listening = _stayListenerCount;
        ref ulong stayKey0 = ref MemoryMarshal.GetArrayDataReference(stayKeys);
        ref int listening0 = ref MemoryMarshal.GetArrayDataReference(listening);
        bool leftOut = false;
        ref ulong prevKey0 = ref MemoryMarshal.GetArrayDataReference(prevKeys);
        ref var prevItem0 = ref MemoryMarshal.GetArrayDataReference(prevItems);
        ref ulong curKey0 = ref MemoryMarshal.GetArrayDataReference(curKeys);
        ref var curItem0 = ref MemoryMarshal.GetArrayDataReference(curItems);
        ref var stay0 = ref MemoryMarshal.GetArrayDataReference(stays);
        ref int changed0 = ref MemoryMarshal.GetArrayDataReference(changed);
        while (i < prevCount || j < freshCount)
        {
            // The last step's pairs before the next fresh one: most are kept pairs of resting colliders.
            ulong until = j < freshCount ? fresh.Keys[j] : ulong.MaxValue;
            // Read and written without bounds checks: every index is below the counts checked
            // above, and item numbers are below the length of the per-item arrays.
            for (; i < prevCount && Unsafe.Add(ref prevKey0, i) < until; i++)
            {
                var p = Unsafe.Add(ref prevItem0, i);
                if (Unsafe.Add(ref changed0, p.A) == step || Unsafe.Add(ref changed0, p.B) == step)
                    _events.Add(TriggerKind.Exit, _info[p.A].Collider!, _info[p.B].Collider!);
                else
                {
                    ulong key = Unsafe.Add(ref prevKey0, i);
                    Unsafe.Add(ref curKey0, n) = key;
                    Unsafe.Add(ref curItem0, n++) = p;
                    if (Unsafe.Add(ref listening0, p.A) == 0 && Unsafe.Add(ref listening0, p.B) == 0) leftOut = true;
                    else
                    {
                        Unsafe.Add(ref stayKey0, stayCount) = key;
                        Unsafe.Add(ref stay0, stayCount++) = p;
                    }
                }
            }
            if (j == freshCount) break;
            var f = fresh.Items[j];
            curKeys[n] = until;
            curItems[n++] = f;
            if (i < prevCount && prevKeys[i] == until)
            {
                if (listening[f.A] == 0 && listening[f.B] == 0) leftOut = true;
                else
                {
                    stayKeys[stayCount] = until;
                    stays[stayCount++] = f;
                }
                i++;
            }
            else
            {
                _events.Add(TriggerKind.Enter, _info[f.A].Collider!, _info[f.B].Collider!);
                _enteredKeys.Add(until);
            }
            j++;
        }
        cur.Count = n;
        _stayCount = stayCount;
        _staysPending = true;
        _staysLeftOut = leftOut;
        _staysIncomplete = false;
    }
}
