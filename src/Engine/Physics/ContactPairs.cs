using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>One step's overlapping pairs, in order of packed collider ids (lower id first), each
/// pair held as the two colliders' item numbers in the physics world (plain numbers: copying the
/// pairs from step to step costs no reference bookkeeping). Two of these are swapped every step,
/// so the buffers are reused.</summary>
internal sealed class ContactPairs
{
    public ulong[] Keys = new ulong[256];
    public Pair[] Items = new Pair[256];
    public int Count;

    /// <summary>Item numbers of the collider with the lower id (A) and of the other (B), with the
    /// items' generations when the pair was found: a pair lives only as long as both colliders, so
    /// a stay can tell from them whether a collider was torn down before it is delivered.</summary>
    public readonly record struct Pair(int A, int GenerationA, int B, int GenerationB);

    /// <summary>Packs two stable ids, lower first: sorting the keys orders pairs by (lower id, higher id).</summary>
    public static ulong KeyOf(long idA, long idB) =>
        idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> pairs, for a caller that writes the arrays directly.</summary>
    public void Reserve(int count)
    {
        if (count <= Keys.Length) return;
        int size = Keys.Length;
        while (size < count) size *= 2;
        Array.Resize(ref Keys, size);
        Array.Resize(ref Items, size);
    }

    public void Add(ulong key, Pair pair)
    {
        if (Count == Keys.Length)
        {
            Array.Resize(ref Keys, Keys.Length * 2);
            Array.Resize(ref Items, Items.Length * 2);
        }
        Keys[Count] = key;
        Items[Count] = pair;
        Count++;
    }

    /// <summary>Puts pairs added out of order into key order.</summary>
    public void Sort()
    {
        if (Count <= 16) InsertionSort();
        else if (Count > RankSortLimit || !Vector256.IsHardwareAccelerated || !TryRankSort()) Array.Sort(Keys, Items, 0, Count);
    }

    /// <summary>Up to this many pairs are put in order by their ranks (a step's exits or enters
    /// are a few dozen); beyond it, counting every pair against every other costs more than a sort.</summary>
    private const int RankSortLimit = 128;

    private readonly ulong[] _rankedKeys = new ulong[RankSortLimit];
    private readonly Pair[] _rankedItems = new Pair[RankSortLimit];
    private readonly bool[] _ranked = new bool[RankSortLimit];

    /// <summary>
    /// Puts each pair straight into its place: the number of keys below its own, counted four at
    /// a time without a branch. A comparison sort of a few dozen keys in no particular order
    /// mispredicts about every other comparison, which costs more than all the counting. False,
    /// with nothing changed, when two keys are equal (they never are: a step finds each pair
    /// once), so the caller's sort handles them as it always did.
    /// </summary>
    private bool TryRankSort()
    {
        int n = Count;
        // The keys with their top bit flipped compare as signed numbers in one instruction; the
        // padding up to a whole vector is above every key.
        var flipped = _flippedKeys;
        for (int k = 0; k < n; k++) flipped[k] = (long)(Keys[k] ^ TopBit);
        int padded = (n + 3) & ~3;
        for (int k = n; k < padded; k++) flipped[k] = long.MaxValue;
        Array.Clear(_ranked, 0, n);
        int i = 0;
        // Four keys counted in one pass over all of them.
        for (; i + 4 <= n; i += 4)
        {
            var p0 = Vector256.Create(flipped[i]);
            var p1 = Vector256.Create(flipped[i + 1]);
            var p2 = Vector256.Create(flipped[i + 2]);
            var p3 = Vector256.Create(flipped[i + 3]);
            Vector256<long> b0 = default, b1 = default, b2 = default, b3 = default;
            for (int j = 0; j < padded; j += 4)
            {
                var v = Vector256.LoadUnsafe(ref flipped[0], (nuint)j);
                b0 -= Vector256.LessThan(v, p0);
                b1 -= Vector256.LessThan(v, p1);
                b2 -= Vector256.LessThan(v, p2);
                b3 -= Vector256.LessThan(v, p3);
            }
            if (!Place(i, Vector256.Sum(b0)) || !Place(i + 1, Vector256.Sum(b1)) || !Place(i + 2, Vector256.Sum(b2)) || !Place(i + 3, Vector256.Sum(b3))) return false;
        }
        for (; i < n; i++)
        {
            var pivot = Vector256.Create(flipped[i]);
            Vector256<long> below = default;
            for (int j = 0; j < padded; j += 4) below -= Vector256.LessThan(Vector256.LoadUnsafe(ref flipped[0], (nuint)j), pivot);
            if (!Place(i, Vector256.Sum(below))) return false;
        }
        _rankedKeys.AsSpan(0, n).CopyTo(Keys);
        _rankedItems.AsSpan(0, n).CopyTo(Items);
        return true;
    }

    private const ulong TopBit = 1UL << 63;

    private readonly long[] _flippedKeys = new long[RankSortLimit];

    /// <summary>Puts pair <paramref name="i"/> at <paramref name="rank"/>; false when another key
    /// took that place already (an equal key).</summary>
    private bool Place(int i, long rank)
    {
        if (_ranked[rank]) return false;
        _ranked[rank] = true;
        _rankedKeys[rank] = Keys[i];
        _rankedItems[rank] = Items[i];
        return true;
    }

    /// <summary>A step's exits or enters are a few dozen, found nearly in order.</summary>
    private void InsertionSort()
    {
        var keys = Keys;
        var items = Items;
        for (int i = 1; i < Count; i++)
        {
            ulong key = keys[i];
            if (keys[i - 1] <= key) continue;
            var item = items[i];
            int k = i - 1;
            while (k >= 0 && keys[k] > key)
            {
                keys[k + 1] = keys[k];
                items[k + 1] = items[k];
                k--;
            }
            keys[k + 1] = key;
            items[k + 1] = item;
        }
    }
}
