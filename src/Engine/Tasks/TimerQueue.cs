namespace Engine.Tasks;

/// <summary>What a <see cref="TimerQueue{T}"/> orders its entries by.</summary>
internal interface ITimerEntry
{
    long Deadline { get; }
    long Sequence { get; }
}

/// <summary>
/// A binary min-heap of timed entries ordered by deadline, then by the order they were made, so
/// a frame looks only at the entries that have come due instead of at every waiting one. The heap
/// moves small plain keys; the entries themselves stay in their slots until they are taken.
/// </summary>
internal sealed class TimerQueue<T> where T : struct, ITimerEntry
{
    private const int MinimumSweepCount = 256;

    private readonly record struct Key(long Deadline, long Sequence, int Slot);

    private Key[] _heap = new Key[16];
    private T[] _slots = new T[16];
    private int[] _freeSlots = new int[16];
    private int _freeCount;
    private int _slotsUsed;

    public int Count { get; private set; }

    /// <summary>The size at which the owner should next <see cref="Sweep"/>: twice what the last sweep left.</summary>
    public int SweepAt { get; private set; } = MinimumSweepCount;

    /// <summary>The deadline of the first entry; the queue must not be empty.</summary>
    public long FirstDeadline => _heap[0].Deadline;

    /// <summary>The entry at heap position <paramref name="i"/> (in no useful order): for counting.</summary>
    public ref readonly T At(int i) => ref _slots[_heap[i].Slot];

    public void Push(in T item)
    {
        int slot = TakeSlot();
        _slots[slot] = item;
        if (Count == _heap.Length) Array.Resize(ref _heap, Count * 2);
        SiftUp(Count++, new Key(item.Deadline, item.Sequence, slot));
    }

    public T Pop()
    {
        int slot = _heap[0].Slot;
        var top = _slots[slot];
        _slots[slot] = default;
        _freeSlots[_freeCount++] = slot;
        int last = --Count;
        if (last > 0) SiftDown(0, _heap[last], last);
        return top;
    }

    /// <summary>Drops every entry <paramref name="drop"/> picks and restores the order.</summary>
    public void Sweep(Func<T, bool> drop)
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var key = _heap[read];
            if (!drop(_slots[key.Slot])) { _heap[write++] = key; continue; }
            _slots[key.Slot] = default;
            _freeSlots[_freeCount++] = key.Slot;
        }
        Count = write;
        SweepAt = Math.Max(MinimumSweepCount, 2 * Count);
        for (int i = (Count >> 1) - 1; i >= 0; i--) SiftDown(i, _heap[i], Count);
    }

    private int TakeSlot()
    {
        if (_freeCount > 0) return _freeSlots[--_freeCount];
        if (_slotsUsed == _slots.Length)
        {
            Array.Resize(ref _slots, _slotsUsed * 2);
            Array.Resize(ref _freeSlots, _slotsUsed * 2);
        }
        return _slotsUsed++;
    }

    private void SiftUp(int i, Key key)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(key, _heap[parent])) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = key;
    }

    private void SiftDown(int i, Key key, int count)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], key)) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = key;
    }

    private static bool Before(in Key a, in Key b) =>
        a.Deadline != b.Deadline ? a.Deadline < b.Deadline : a.Sequence < b.Sequence;
}
