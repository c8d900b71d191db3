namespace Engine.Physics;

/// <summary>
/// A uniform grid of square cells over the plane, rebuilt every physics step, with one bucket per
/// cell and layer. Buckets are found by a packed (x, y, layer) key in an open-addressing table that
/// is never cleared, only re-stamped, so a rebuild allocates nothing once the buffers have grown to
/// the board's size. Keeping layers apart lets a sensor look only at the layers it detects.
/// </summary>
internal sealed class SpatialHash
{
    private readonly float _inverseCellSize;
    private Slot[] _slots = new Slot[1024];
    private int _stamp = 1;
    private int _usedCount;
    private Entry[] _entries = new Entry[2048];
    private int _entryCount;

    // Key, stamp and list head side by side: a probe reads one cache line.
    private struct Slot
    {
        public long Key;
        public int Stamp;
        public int Head;
    }

    private struct Entry
    {
        public int Item;
        public int Next;
    }

    public SpatialHash(float cellSize, float originX, float originY)
    {
        _inverseCellSize = 1f / cellSize;
        OriginX = originX;
        OriginY = originY;
    }

    /// <summary>A corner of a cell; cells span [origin + k·size, origin + (k+1)·size).</summary>
    public float OriginX { get; set; }
    public float OriginY { get; set; }

    public void Clear()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_slots);
            _stamp = 1;
        }
        _entryCount = 0;
        _usedCount = 0;
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) * _inverseCellSize);
    public int CellY(float y) => (int)MathF.Floor((y - OriginY) * _inverseCellSize);

    public void Insert(int item, in Aabb box, int layer)
    {
        int x0 = CellX(box.MinX), x1 = CellX(box.MaxX);
        int y0 = CellY(box.MinY), y1 = CellY(box.MaxY);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                AddEntry(SlotForInsert(Pack(x, y, layer)), item);
    }

    /// <summary>First entry of the bucket (x, y, layer), or -1 when it is empty.</summary>
    public int FirstEntry(int x, int y, int layer)
    {
        long key = Pack(x, y, layer);
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Hash(key) & mask; slots[i].Stamp == _stamp; i = (i + 1) & mask)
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
        if ((_usedCount + 1) * 2 > _slots.Length) Grow();
        var slots = _slots;
        int mask = slots.Length - 1;
        int i = Hash(key) & mask;
        while (slots[i].Stamp == _stamp)
        {
            if (slots[i].Key == key) return i;
            i = (i + 1) & mask;
        }
        slots[i] = new Slot { Key = key, Stamp = _stamp, Head = -1 };
        _usedCount++;
        return i;
    }

    private void AddEntry(int slot, int item)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        ref var head = ref _slots[slot].Head;
        _entries[_entryCount] = new Entry { Item = item, Next = head };
        head = _entryCount++;
    }

    /// <summary>Doubles the table and re-inserts this step's buckets with their entry lists.</summary>
    private void Grow()
    {
        var old = _slots;
        _slots = new Slot[old.Length * 2];
        int mask = _slots.Length - 1;
        foreach (var s in old)
        {
            if (s.Stamp != _stamp) continue;
            int i = Hash(s.Key) & mask;
            while (_slots[i].Stamp == _stamp) i = (i + 1) & mask;
            _slots[i] = s;
        }
    }
}
