namespace Engine.Tasks;

/// <summary>What a <see cref="TimerQueue{T}"/> orders its entries by.</summary>
internal interface ITimerEntry
{
    long Deadline { get; }
    long Sequence { get; }
}

/// <summary>
/// A binary min-heap of timed entries ordered by deadline, then by the order they were made, so
/// a frame looks only at the entries that have come due instead of at every waiting one.
/// </summary>
internal sealed class TimerQueue<T> where T : struct, ITimerEntry
{
    private T[] _items = new T[16];

    private const int MinimumSweepCount = 256;

    public int Count { get; private set; }

    /// <summary>The size at which the owner should next <see cref="Sweep"/>: twice what the last sweep left.</summary>
    public int SweepAt { get; private set; } = MinimumSweepCount;

    public ref readonly T Peek() => ref _items[0];

    /// <summary>The entry at heap position <paramref name="i"/> (in no useful order): for counting.</summary>
    public ref readonly T At(int i) => ref _items[i];

    public void Push(in T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(item, _items[parent])) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = item;
    }

    public T Pop()
    {
        var top = _items[0];
        int last = --Count;
        var moved = _items[last];
        _items[last] = default;
        if (last > 0) SiftDown(0, moved, last);
        return top;
    }

    /// <summary>Drops every entry <paramref name="drop"/> picks and restores the order.</summary>
    public void Sweep(Func<T, bool> drop)
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
            if (!drop(_items[read])) _items[write++] = _items[read];
        Array.Clear(_items, write, Count - write);
        Count = write;
        SweepAt = Math.Max(MinimumSweepCount, 2 * Count);
        for (int i = (Count >> 1) - 1; i >= 0; i--) SiftDown(i, _items[i], Count);
    }

    private void SiftDown(int i, T item, int count)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(_items[child + 1], _items[child])) child++;
            if (!Before(_items[child], item)) break;
            _items[i] = _items[child];
            i = child;
        }
        _items[i] = item;
    }

    private static bool Before(in T a, in T b) =>
        a.Deadline != b.Deadline ? a.Deadline < b.Deadline : a.Sequence < b.Sequence;
}
