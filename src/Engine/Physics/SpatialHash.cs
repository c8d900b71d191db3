namespace Engine.Physics;

/// <summary>
/// A uniform grid of square cells over the plane, rebuilt every physics step. Cells are found by a
/// packed (x, y) key in an open-addressing table that is never cleared, only re-stamped, so a
/// rebuild allocates nothing once the buffers have grown to the board's size.
/// </summary>
internal sealed class SpatialHash
{
    private readonly float _cellSize;
    private long[] _keys = new long[256];
    private int[] _stamps = new int[256];
    private int[] _heads = new int[256];
    private int _stamp = 1;
    private int[] _entryItem = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int[] _usedSlots = new int[128];
    private int _usedCount;

    public SpatialHash(float cellSize, float originX, float originY)
    {
        _cellSize = cellSize;
        OriginX = originX;
        OriginY = originY;
    }

    /// <summary>A corner of a cell; cells span [origin + k·size, origin + (k+1)·size).</summary>
    public float OriginX { get; set; }
    public float OriginY { get; set; }

    public int UsedCellCount => _usedCount;

    public void Clear()
    {
        _stamp++;
        if (_stamp == int.MaxValue) { Array.Clear(_stamps); _stamp = 1; }
        _entryCount = 0;
        _usedCount = 0;
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / _cellSize);
    public int CellY(float y) => (int)MathF.Floor((y - OriginY) / _cellSize);

    public void Insert(int item, in Aabb box)
    {
        int x0 = CellX(box.MinX), x1 = CellX(box.MaxX);
        int y0 = CellY(box.MinY), y1 = CellY(box.MaxY);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                AddEntry(Slot(x, y), item);
    }

    /// <summary>Slot index of the <paramref name="i"/>-th non-empty cell.</summary>
    public int UsedSlot(int i) => _usedSlots[i];

    public long KeyOf(int slot) => _keys[slot];

    public static int KeyX(long key) => (int)(key >> 32);
    public static int KeyY(long key) => (int)key;

    /// <summary>Copies the items of one cell into <paramref name="buffer"/>, growing it when needed.</summary>
    public int ItemsOf(int slot, ref int[] buffer)
    {
        int n = 0;
        for (int e = _heads[slot]; e >= 0; e = _entryNext[e])
        {
            if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
            buffer[n++] = _entryItem[e];
        }
        return n;
    }

    private static long Pack(int x, int y) => ((long)x << 32) | (uint)y;

    private int Slot(int x, int y)
    {
        if ((_usedCount + 1) * 2 > _keys.Length) Grow();
        long key = Pack(x, y);
        int mask = _keys.Length - 1;
        int i = Hash(key) & mask;
        while (true)
        {
            if (_stamps[i] != _stamp)
            {
                _stamps[i] = _stamp;
                _keys[i] = key;
                _heads[i] = -1;
                if (_usedCount == _usedSlots.Length) Array.Resize(ref _usedSlots, _usedSlots.Length * 2);
                _usedSlots[_usedCount++] = i;
                return i;
            }
            if (_keys[i] == key) return i;
            i = (i + 1) & mask;
        }
    }

    private static int Hash(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32);
    }

    private void AddEntry(int slot, int item)
    {
        if (_entryCount == _entryItem.Length)
        {
            Array.Resize(ref _entryItem, _entryItem.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }
        _entryItem[_entryCount] = item;
        _entryNext[_entryCount] = _heads[slot];
        _heads[slot] = _entryCount++;
    }

    /// <summary>Doubles the table and re-inserts this step's cells with their entry lists.</summary>
    private void Grow()
    {
        var oldKeys = _keys;
        var oldHeads = _heads;
        int[] used = _usedSlots;
        int usedCount = _usedCount;
        int size = _keys.Length * 2;
        _keys = new long[size];
        _stamps = new int[size];
        _heads = new int[size];
        _stamp = 1;
        int mask = size - 1;
        for (int u = 0; u < usedCount; u++)
        {
            long key = oldKeys[used[u]];
            int i = Hash(key) & mask;
            while (_stamps[i] == _stamp) i = (i + 1) & mask;
            _stamps[i] = _stamp;
            _keys[i] = key;
            _heads[i] = oldHeads[used[u]];
            used[u] = i;
        }
    }
}
