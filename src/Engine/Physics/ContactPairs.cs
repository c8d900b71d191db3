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

    private ulong[] _rankedKeys = new ulong[RankSortLimit];
    private Pair[] _rankedItems = new Pair[RankSortLimit];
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
        var keys = Keys;
        var sortedKeys = _rankedKeys;
        var sortedItems = _rankedItems;
        var taken = _ranked;
        Array.Clear(taken, 0, n);
        ref ulong first = ref keys[0];
        int whole = n & ~3;
        for (int i = 0; i < n; i++)
        {
            ulong key = keys[i];
            var pivot = Vector256.Create(key);
            var below = Vector256<ulong>.Zero;
            for (int j = 0; j < whole; j += 4)
                below -= Vector256.LessThan(Vector256.LoadUnsafe(ref first, (nuint)j), pivot);
            int rank = (int)Vector256.Sum(below);
            for (int j = whole; j < n; j++) rank += keys[j] < key ? 1 : 0;
            if (taken[rank]) return false;
            taken[rank] = true;
            sortedKeys[rank] = key;
            sortedItems[rank] = Items[i];
        }
        sortedKeys.AsSpan(0, n).CopyTo(keys);
        sortedItems.AsSpan(0, n).CopyTo(Items);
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
