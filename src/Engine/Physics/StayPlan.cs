namespace Engine.Physics;

/// <summary>
/// The stays of a step written out in the order they go out: for each kept pair in key order, the
/// side with the lower id first, one delivery for each side that may have a listener with a stay of
/// its own. Delivering them is then a walk down one flat array. The plan is kept from step to step
/// and brought up to date with the pairs that ended and the pairs that began at the step before
/// (which stay from now on), two short sorted lists, so the long run of unchanged stays is copied
/// across in whole runs. The buffers are kept, so nothing is allocated once they have grown.
/// </summary>
internal sealed class StayPlan
{
    /// <summary>One stay: the pair's key, the item that hears it and the item it hears of.</summary>
    public struct Delivery
    {
        public ulong Key;
        public int Hearer;
        public int Other;
    }

    public Delivery[] Items = new Delivery[256];
    public int Count;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> deliveries.</summary>
    public void Reserve(int count)
    {
        if (count <= Items.Length) return;
        int size = Items.Length;
        while (size < count) size *= 2;
        Array.Resize(ref Items, size);
    }

    /// <summary>Appends <paramref name="count"/> deliveries of another plan from <paramref name="start"/> on.</summary>
    public void AppendRun(StayPlan from, int start, int count)
    {
        if (count == 0) return;
        Reserve(Count + count);
        from.Items.AsSpan(start, count).CopyTo(Items.AsSpan(Count));
        Count += count;
    }
}
