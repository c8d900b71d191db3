namespace Engine.Physics;

/// <summary>
/// A uniform grid of square cells over the plane, with one bucket per cell and layer, that keeps
/// its contents from one physics step to the next: a collider that moved is taken out and put back,
/// the resting ones stay where they are. Buckets are found by a packed (x, y, layer) key in an
/// open-addressing table; each bucket is a doubly linked list of entries, and each item keeps the
/// chain of its own entries, so taking an item out touches only its cells. Buckets, once made,
/// stay (a board has few cells), and freed entries are reused, so nothing is allocated once the
/// buffers have grown to the board's size. Keeping layers apart lets a sensor look only at the
/// layers it detects.
/// </summary>
internal sealed class SpatialHash
{
    private readonly float _inverseCellSize;
    private Slot[] _slots = new Slot[1024];
    private int _usedSlots;
    private Entry[] _entries = new Entry[2048];
    private int _entryCount;
    private int _freeEntry = -1;
    private int[] _itemFirst = new int[256];

    // Key and list head side by side: a probe reads one cache line.
    private struct Slot
    {
        public long Key;
        public int Head;
        public bool Used;
    }

    private struct Entry
    {
        public int Item;
        public int Next;
        public int Prev;
        public int Slot;
        /// <summary>The next entry of the same item.</summary>
        public int NextOfItem;
    }

    public SpatialHash(float cellSize, float originX, float originY)
    {
        _inverseCellSize = 1f / cellSize;
        OriginX = originX;
        OriginY = originY;
        Array.Fill(_itemFirst, -1);
    }

    /// <summary>A corner of a cell; cells span [origin + k·size, origin + (k+1)·size). Whoever moves
    /// it must take every item out and put it back.</summary>
    public float OriginX { get; set; }
    public float OriginY { get; set; }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) * _inverseCellSize);
    public int CellY(float y) => (int)MathF.Floor((y - OriginY) * _inverseCellSize);

    /// <summary>Puts an item (not in the grid) into the cells from (x0, y0) to (x1, y1), those its
    /// box touches, on its layer.</summary>
    public void Insert(int item, int x0, int y0, int x1, int y1, int layer)
    {
        if (item >= _itemFirst.Length)
        {
            int old = _itemFirst.Length;
            Array.Resize(ref _itemFirst, Math.Max(item + 1, old * 2));
            Array.Fill(_itemFirst, -1, old, _itemFirst.Length - old);
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                AddEntry(SlotForInsert(Pack(x, y, layer)), item);
    }

    /// <summary>Empties every bucket at once (cheaper than taking most items out one by one).</summary>
    public void Clear()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i].Head = -1;
        Array.Fill(_itemFirst, -1);
        _entryCount = 0;
        _freeEntry = -1;
    }

    /// <summary>Takes an item out of every cell it is in; an item not in the grid is left alone.</summary>
    public void Remove(int item)
    {
        if (item >= _itemFirst.Length) return;
        int e = _itemFirst[item];
        while (e >= 0)
        {
            ref var entry = ref _entries[e];
            if (entry.Prev >= 0) _entries[entry.Prev].Next = entry.Next;
            else _slots[entry.Slot].Head = entry.Next;
            if (entry.Next >= 0) _entries[entry.Next].Prev = entry.Prev;
            int next = entry.NextOfItem;
            entry.Next = _freeEntry;
            entry.Item = -1;
            _freeEntry = e;
            e = next;
        }
        _itemFirst[item] = -1;
    }

    /// <summary>First entry of the bucket (x, y, layer), or -1 when it is empty.</summary>
    public int FirstEntry(int x, int y, int layer)
    {
        long key = Pack(x, y, layer);
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Hash(key) & mask; slots[i].Used; i = (i + 1) & mask)
            if (slots[i].Key == key) return slots[i].Head;
        return -1;
    }

    public int NextEntry(int entry) => _entries[entry].Next;
    public int ItemOf(int entry) => _entries[entry].Item;

    /// <summary>29 bits per coordinate (cells far beyond any board) and 5 bits of layer.</summary>
    private static long Pack(int x, int y, int layer) =>
        ((long)(x & 0x1FFF_FFFF) << 34) | ((long)(y & 0x1FFF_FFFF) << 5) | (long)(layer & 31);

    private static int Hash(long key) => (int)(((ulong)key * 0x9E37_79B9_7F4A_7C15UL) >> 33);

    private int SlotForInsert(long key)
    {
        if ((_usedSlots + 1) * 2 > _slots.Length) Grow();
        var slots = _slots;
        int mask = slots.Length - 1;
        int i = Hash(key) & mask;
        while (slots[i].Used)
        {
            if (slots[i].Key == key) return i;
            i = (i + 1) & mask;
        }
        slots[i] = new Slot { Key = key, Head = -1, Used = true };
        _usedSlots++;
        return i;
    }

    private void AddEntry(int slot, int item)
    {
        int e;
        if (_freeEntry >= 0)
        {
            e = _freeEntry;
            _freeEntry = _entries[e].Next;
        }
        else
        {
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            e = _entryCount++;
        }
        ref int head = ref _slots[slot].Head;
        _entries[e] = new Entry { Item = item, Next = head, Prev = -1, Slot = slot, NextOfItem = _itemFirst[item] };
        if (head >= 0) _entries[head].Prev = e;
        head = e;
        _itemFirst[item] = e;
    }

    /// <summary>Doubles the table; buckets keep their entry lists, whose entries learn their new slot.</summary>
    private void Grow()
    {
        var old = _slots;
        _slots = new Slot[old.Length * 2];
        int mask = _slots.Length - 1;
        foreach (var s in old)
        {
            if (!s.Used) continue;
            int i = Hash(s.Key) & mask;
            while (_slots[i].Used) i = (i + 1) & mask;
            _slots[i] = s;
            for (int e = s.Head; e >= 0; e = _entries[e].Next) _entries[e].Slot = i;
        }
    }
}
