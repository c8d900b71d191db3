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
    private long[] _keys = new long[1024];
    private int[] _stamps = new int[1024];
    private int[] _heads = new int[1024];
    private int _stamp = 1;
    private int _usedCount;
    private int[] _entryItem = new int[2048];
    private int[] _entryNext = new int[2048];
    private int _entryCount;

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
            Array.Clear(_stamps);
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
        int mask = _keys.Length - 1;
        for (int i = Hash(key) & mask; _stamps[i] == _stamp; i = (i + 1) & mask)
            if (_keys[i] == key) return _heads[i];
        return -1;
    }

    public int NextEntry(int entry) => _entryNext[entry];
    public int ItemOf(int entry) => _entryItem[entry];

    /// <summary>29 bits per coordinate (cells far beyond any board) and 5 bits of layer.</summary>
    private static long Pack(int x, int y, int layer) =>
        ((long)(x & 0x1FFF_FFFF) << 34) | ((long)(y & 0x1FFF_FFFF) << 5) | (long)(layer & 31);

    private static int Hash(long key) => (int)(((ulong)key * 0x9E37_79B9_7F4A_7C15UL) >> 33);

    private int SlotForInsert(long key)
    {
        if ((_usedCount + 1) * 2 > _keys.Length) Grow();
        int mask = _keys.Length - 1;
        int i = Hash(key) & mask;
        while (_stamps[i] == _stamp)
        {
            if (_keys[i] == key) return i;
            i = (i + 1) & mask;
        }
        _stamps[i] = _stamp;
        _keys[i] = key;
        _heads[i] = -1;
        _usedCount++;
        return i;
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

    /// <summary>Doubles the table and re-inserts this step's buckets with their entry lists.</summary>
    private void Grow()
    {
        var oldKeys = _keys;
        var oldStamps = _stamps;
        var oldHeads = _heads;
        int size = _keys.Length * 2;
        _keys = new long[size];
        _stamps = new int[size];
        _heads = new int[size];
        int mask = size - 1;
        for (int s = 0; s < oldKeys.Length; s++)
        {
            if (oldStamps[s] != _stamp) continue;
            int i = Hash(oldKeys[s]) & mask;
            while (_stamps[i] == _stamp) i = (i + 1) & mask;
            _stamps[i] = _stamp;
            _keys[i] = oldKeys[s];
            _heads[i] = oldHeads[s];
        }
    }
}
