namespace Engine.Physics;

/// <summary>
/// The broad phase's cells. A board is a bounded grid, so the cells over it are kept in a dense
/// window: per layer one array with a fixed run of slots per cell (a count, then the item numbers),
/// found by the cell's integer coordinates with no hashing, so a cell's items are read from one or
/// two cache lines. An item whose cells are not all inside the window (something far off the
/// board, a window not fitted yet) or that would overfill a cell goes into a
/// <see cref="SpatialHash"/> instead; each item is in exactly one of the two. The owner fits the
/// window over what it holds when it rebuilds, or when too many items have ended up outside. The
/// arrays are kept when emptied or refitted to no larger a window, so nothing is allocated once
/// they have grown to the board's size. Keeping layers apart lets a sensor look only at the
/// layers it detects.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Largest window, in cells per layer: a board is far smaller.</summary>
    private const int MaxWindowCells = 4096;

    /// <summary>Ints per cell: the count and up to 31 items (a board cell holds about a dozen
    /// sensors of its piece and its neighbours on their layer).</summary>
    public const int Slots = 32;

    /// <summary>Cells of room around what the window was fitted to, so pieces sliding at the edge
    /// stay inside.</summary>
    private const int Margin = 3;

    private readonly SpatialHash _far;
    private readonly float _inverseCellSize;
    private readonly int[]?[] _layers = new int[32][];
    private readonly int[] _farPerLayer = new int[32];
    private int _x0, _y0, _width, _height;
    private int _refitAt = 8;

    public CellGrid(float cellSize, float originX, float originY)
    {
        _inverseCellSize = 1f / cellSize;
        _far = new SpatialHash(cellSize, originX, originY);
    }

    /// <summary>A corner of a cell; cells span [origin + k·size, origin + (k+1)·size). Whoever moves
    /// it must take every item out and put it back.</summary>
    public float OriginX
    {
        get => _far.OriginX;
        set => _far.OriginX = value;
    }

    public float OriginY
    {
        get => _far.OriginY;
        set => _far.OriginY = value;
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) * _inverseCellSize);
    public int CellY(float y) => (int)MathF.Floor((y - OriginY) * _inverseCellSize);

    /// <summary>Items outside the window.</summary>
    public int FarCount { get; private set; }

    /// <summary>So many items ended up outside the window that it should be fitted again.</summary>
    public bool WantsRefit => FarCount > _refitAt;

    public bool InWindow(int x, int y) => (uint)(x - _x0) < (uint)_width && (uint)(y - _y0) < (uint)_height;

    /// <summary>The cells of a layer inside the window (see <see cref="CellStart"/>), or null
    /// when that layer holds nothing there yet.</summary>
    public int[]? Layer(int layer) => _layers[layer];

    /// <summary>Where a cell inside the window starts in its layer's array: its count, then its items.</summary>
    public int CellStart(int x, int y) => ((x - _x0) * _height + (y - _y0)) * Slots;

    /// <summary>Whether any item on the layer is outside the window.</summary>
    public bool HasFar(int layer) => _farPerLayer[layer] > 0;

    public int FirstFar(int x, int y, int layer) => _far.FirstEntry(x, y, layer);
    public int NextFar(int entry) => _far.NextEntry(entry);
    public int FarItem(int entry) => _far.ItemOf(entry);

    /// <summary>Puts an item (not in the grid) into the cells from (x0, y0) to (x1, y1) on its
    /// layer; true when it went outside the window.</summary>
    public bool Insert(int item, int x0, int y0, int x1, int y1, int layer)
    {
        var cells = _layers[layer];
        if (!InWindow(x0, y0) || !InWindow(x1, y1) || (cells is not null && !HasRoom(cells, x0, y0, x1, y1)))
        {
            _far.Insert(item, x0, y0, x1, y1, layer);
            _farPerLayer[layer]++;
            FarCount++;
            return true;
        }
        cells ??= _layers[layer] = new int[_width * _height * Slots];
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                AddToCell(cells, CellStart(x, y), item);
        return false;
    }

    /// <summary>Moves an item inside the window from the cells (x0, y0)-(x1, y1) to the cells
    /// (nx0, ny0)-(nx1, ny1) on its layer, touching only the cells it leaves or enters (a sliding
    /// piece or a turning sensor keeps most of its cells); false, with nothing changed, when the new
    /// cells are not all inside the window or one it enters is full.</summary>
    public bool TryMove(int item, int x0, int y0, int x1, int y1, int nx0, int ny0, int nx1, int ny1, int layer)
    {
        var cells = _layers[layer];
        if (cells is null || !InWindow(nx0, ny0) || !InWindow(nx1, ny1)) return false;
        for (int x = nx0; x <= nx1; x++)
            for (int y = ny0; y <= ny1; y++)
                if (!Within(x, y, x0, y0, x1, y1) && cells[CellStart(x, y)] == Slots - 1) return false;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (!Within(x, y, nx0, ny0, nx1, ny1)) RemoveFromCell(cells, CellStart(x, y), item);
        for (int x = nx0; x <= nx1; x++)
            for (int y = ny0; y <= ny1; y++)
                if (!Within(x, y, x0, y0, x1, y1)) AddToCell(cells, CellStart(x, y), item);
        return true;
    }

    private static bool Within(int x, int y, int x0, int y0, int x1, int y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static void AddToCell(int[] cells, int start, int item)
    {
        int count = cells[start];
        cells[start + 1 + count] = item;
        cells[start] = count + 1;
    }

    private static void RemoveFromCell(int[] cells, int start, int item)
    {
        int last = start + cells[start];
        for (int k = last; k > start; k--)
            if (cells[k] == item)
            {
                cells[k] = cells[last];
                cells[start]--;
                return;
            }
    }

    private bool HasRoom(int[] cells, int x0, int y0, int x1, int y1)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (cells[CellStart(x, y)] == Slots - 1) return false;
        return true;
    }

    /// <summary>Takes an item out of the cells it was put into (as <see cref="Insert"/> got them).</summary>
    public void Remove(int item, int x0, int y0, int x1, int y1, int layer, bool far)
    {
        if (far)
        {
            _far.Remove(item);
            _farPerLayer[layer]--;
            FarCount--;
            return;
        }
        var cells = _layers[layer]!;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                RemoveFromCell(cells, CellStart(x, y), item);
    }

    /// <summary>Empties every cell at once (cheaper than taking most items out one by one).</summary>
    public void Clear()
    {
        foreach (var cells in _layers)
            if (cells is not null)
                for (int i = 0; i < cells.Length; i += Slots) cells[i] = 0;
        _far.Clear();
        Array.Clear(_farPerLayer);
        FarCount = 0;
    }

    /// <summary>Whether the window should be moved to hold the cells from (x0, y0) to (x1, y1): they
    /// are not all inside, or the window is far larger than they need.</summary>
    public bool ShouldFit(int x0, int y0, int x1, int y1)
    {
        if (x1 < x0 || y1 < y0) return false;
        long needed = (long)(x1 - x0 + 1 + 2 * Margin) * (y1 - y0 + 1 + 2 * Margin);
        if (needed > MaxWindowCells) return false;
        bool inside = InWindow(x0, y0) && InWindow(x1, y1);
        return !inside || (long)_width * _height > 4 * needed;
    }

    /// <summary>Moves the window to hold the cells from (x0, y0) to (x1, y1) with room around; only
    /// on an empty grid (the caller clears it and puts everything back).</summary>
    public void Fit(int x0, int y0, int x1, int y1)
    {
        int width = x1 - x0 + 1 + 2 * Margin, height = y1 - y0 + 1 + 2 * Margin;
        (_x0, _y0) = (x0 - Margin, y0 - Margin);
        (_width, _height) = (width, height);
        for (int l = 0; l < _layers.Length; l++)
            if (_layers[l] is { } old && old.Length < width * height * Slots)
                _layers[l] = new int[width * height * Slots];
    }

    /// <summary>Called after the grid was filled again following a fit: room for this many outside
    /// before the next fit is due.</summary>
    public void NoteFitted() => _refitAt = 2 * FarCount + 8;
}
