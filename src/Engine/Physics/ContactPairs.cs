namespace Engine.Physics;

/// <summary>One step's overlapping pairs, in order of packed collider ids (lower id first): the
/// physics world adds them in that order. Two of these are swapped every step, so the buffers are
/// reused.</summary>
internal sealed class ContactPairs
{
    public ulong[] Keys = new ulong[256];
    public Pair[] Items = new Pair[256];
    public int Count;

    public readonly record struct Pair(Collider A, Collider B);

    /// <summary>Packs two stable ids, lower first: sorting the keys orders pairs by (lower id, higher id).</summary>
    public static ulong KeyOf(long idA, long idB) =>
        idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;

    public void Clear() => Count = 0;

    /// <summary>Adds a pair; <paramref name="a"/> has the lower id.</summary>
    public void Add(Collider a, Collider b)
    {
        if (Count == Keys.Length)
        {
            Array.Resize(ref Keys, Keys.Length * 2);
            Array.Resize(ref Items, Items.Length * 2);
        }
        Keys[Count] = KeyOf(a.Id, b.Id);
        Items[Count] = new Pair(a, b);
        Count++;
    }

    /// <summary>Drops every pair with a destroyed collider and records an exit for it.</summary>
    public void DropRemoved(TriggerEvents exits)
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var p = Items[read];
            if (p.A.Removed || p.B.Removed) { exits.Add(TriggerKind.Exit, p.A, p.B); continue; }
            Keys[write] = Keys[read];
            Items[write++] = p;
        }
        Array.Clear(Items, write, Count - write);
        Count = write;
    }
}
