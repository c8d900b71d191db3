using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Trigger physics. Each physics step (after the fixed updates and the physics tweens) works out
/// which pairs of colliders overlap, in order of the colliders' stable ids, against the last
/// step's: new pairs enter, kept pairs stay, missing pairs exit (a collider that was disabled or
/// whose object was deactivated drops out this way). All events are collected, then dispatched. A
/// destroyed collider's exits are sent at the end of the frame that tears it down, right after the
/// destroy hooks, so nobody keeps a contact with an object that no longer exists. Colliders that
/// appear already overlapping get an enter.
///
/// On a board most pieces rest on most steps, so the world keeps its grid and its pairs from one
/// step to the next and works only on what changed: a collider is looked at again when it, its
/// object or anything above it moved, turned, was scaled, re-parented, switched on or off, or got
/// or lost a body, and when its shape, layer or mask changed. Such a collider is put back into the
/// grid, tested against what is around it there, and its new partners compared with the ones it
/// kept (see PhysicsWorld.Partners.cs); pairs of two resting colliders are not looked at (they
/// still overlap, since neither moved) and only stay. A step allocates nothing once its buffers
/// have grown to the board's size.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Cell size of the broad phase: one board cell.</summary>
    public const float CellSize = 32f;

    private readonly List<Collider> _colliders = new();
    private readonly CellGrid _grid;
    private readonly TriggerEvents _events;
    private readonly Log _log;

    /// <summary>The pairs that overlap, in key order: this step's once it has run.</summary>
    private ContactPairs _pairs = new();

    /// <summary>The other buffer the pairs are found afresh into, swapped with them.</summary>
    private ContactPairs _spare = new();

    /// <summary>This step's pairs that ended and that began.</summary>
    private readonly ContactPairs _exitPairs = new();
    private ContactPairs _enterPairs = new();

    private Item[] _items = new Item[256];
    private ItemInfo[] _info = new ItemInfo[256];
    private int _itemCount;
    private int[] _freeItems = new int[64];
    private int _freeItemCount;
    private int[] _itemGeneration = new int[256];
    private readonly int[] _layerCounts = new int[32];
    private uint _layersPresent;
    private int _step;
    private bool _rebuilt;
    private bool _dispatching;
    private readonly List<GameObject> _movedObjects = new();
    private readonly List<Collider> _changed = new();
    private readonly List<int> _touched = new();
    private readonly List<Collider> _torndown = new();
    private bool _removedSinceFlush;
    private bool _removedSinceCompaction;

    /// <summary>What the pair search reads of an item, packed together: the search visits many
    /// items for each one it tests. Ids are held in 32 bits, as the pair keys hold them.</summary>
    private struct Item
    {
        public Aabb Box;
        public uint Id;
        public uint Body;
        public uint Mask;

        /// <summary>The mark of the last search that looked at it (see <see cref="FindChanges"/>).</summary>
        public int Mark;

        /// <summary>The step that last placed it anew.</summary>
        public int ChangedStep;

        public byte Layer;
        public bool InGrid;
        public bool IsCircle;

        public readonly uint LayerBit => PhysicsLayers.Bit(Layer);
    }

    /// <summary>The rest of an item: the grid cells it was put into (and whether
    /// outside the grid's window), and its listeners that have a stay of their own.</summary>
    private struct ItemInfo
    {
        public int CellX0, CellY0, CellX1, CellY1;
        public bool Far;
        public (Component Component, ITriggerListener Listener)[]? StayListeners;
    }

    internal PhysicsWorld(Log log)
    {
        _log = log;
        _events = new TriggerEvents(log, this);
        // Cell edges at odd multiples of 16: boxes centred on a 32-unit grid then sit inside one cell.
        _grid = new CellGrid(CellSize, CellSize / 2, CellSize / 2);
    }

    /// <summary>Where the broad-phase grid starts (a cell corner). Put it half a cell off the board's
    /// cell centres so that each piece's boxes fall into one grid cell. Only speed depends on it.</summary>
    public Vector2 GridOrigin
    {
        get => new(_grid.OriginX, _grid.OriginY);
        set
        {
            if (value == GridOrigin) return;
            _grid.OriginX = value.X;
            _grid.OriginY = value.Y;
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
    public int ContactCount => _pairCount;

    /// <summary>Colliders looked at again in the last step because they or what carries them changed.</summary>
    public int ChangedAtLastStep { get; private set; }

    /// <summary>True when the two colliders overlapped at the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        if (!_pairsInOrder)
        {
            if (a.Item < 0 || b.Item < 0 || a == b) return false;
            return Array.IndexOf(_partnersOf[a.Item] ?? [], b.Item, 0, _partnerCount[a.Item]) >= 0;
        }
        ulong key = ContactPairs.KeyOf(a.Id, b.Id);
        return Array.BinarySearch(_pairs.Keys, 0, _pairs.Count, key) >= 0;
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
        _unregistrations++;
        CountAbove(c.GameObject, -1);
        _torndown.Add(c);
        _removedSinceFlush = true;
        _removedSinceCompaction = true;
    }

    /// <summary>Sends the exits of colliders torn down since the last call; the runtime calls it at
    /// the end of the frame, after the destroy hooks.</summary>
    internal void FlushRemoved()
    {
        // Not while a step's events go out: their pairs are read as they are delivered. The next
        // step starts with it.
        if (!_removedSinceFlush || _dispatching) return;
        _removedSinceFlush = false;
        ForgetPlan();
        DropRemovedPairs();
        ReleaseTornDown();
        _events.Dispatch();
    }

    /// <summary>Drops every pair with a torn-down collider and records its exit.</summary>
    private void DropRemovedPairs()
    {
        if (!_pairsInOrder)
        {
            DropRemovedPartners();
            return;
        }
        var pairs = _pairs;
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var p = pairs.Items[read];
            var a = _colliderOf[p.A]!;
            var b = _colliderOf[p.B]!;
            if (a.Removed || b.Removed)
            {
                _events.Add(TriggerKind.Exit, a, b);
                Unpair(p);
                _pairCount--;
                continue;
            }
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
        _unregistrationsAtStep = _unregistrations;
        _exitPairs.Clear();
        (_enteredBefore, _enterPairs) = (_enterPairs, _enteredBefore);
        _enterPairs.Clear();
        long since = StepPartTimes.Start();
        CollectMoved();
        PlaceChanged();
        StepPartTimes.Mark(StepPartTimes.Part.Place, ref since);
        if (_rebuilt) FindAllPairs();
        else
        {
            if (_partnersStale) RebuildPartners();
            FindChanges();
            StepPartTimes.Mark(StepPartTimes.Part.Find, ref since);
            ApplyChanges();
        }
        StepPartTimes.Mark(StepPartTimes.Part.Apply, ref since);
        _staysPending = true;
        _dispatching = true;
        try { _events.Dispatch(); }
        finally { _dispatching = false; }
        StepPartTimes.Mark(StepPartTimes.Part.Dispatch, ref since);
    }

    private void CompactColliders()
    {
        if (!_removedSinceCompaction) return;
        _removedSinceCompaction = false;
        // A plain walk over the list's own span (no type check on each store), from the first
        // torn-down collider on: pieces are torn down on many frames of a game and the list is long.
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        int write = 0;
        while (write < colliders.Length && !colliders[write].Removed) write++;
        for (int read = write + 1; read < colliders.Length; read++)
        {
            var c = colliders[read];
            if (!c.Removed) colliders[write++] = c;
        }
        _colliders.RemoveRange(write, colliders.Length - write);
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
            _colliderOf[c.Item] = null;
            _stayCalls[c.Item] = default;
            _partnerCount[c.Item] = 0;
            SetStayListenerCount(c.Item, 0);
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
                Array.Resize(ref _itemGeneration, _items.Length);
                Array.Resize(ref _partnersOf, _items.Length);
                Array.Resize(ref _partnerCount, _items.Length);
                Array.Resize(ref _colliderOf, _items.Length);
                Array.Resize(ref _stayCalls, _items.Length);
            }
            index = _itemCount++;
        }
        _items[index] = new Item { Id = (uint)c.Id, IsCircle = c.IsCircle };
        _info[index] = default;
        _colliderOf[index] = c;
        _stayCalls[index] = new StayCall { Collider = c };
        SetStayListenerCount(index, -1);
        return index;
    }
}
