namespace Engine.Physics;

/// <summary>
/// Each item keeps the items it is paired with at present, in no order. A step looks only at the
/// partners of the colliders that changed: a pair of two resting colliders is not visited at all
/// until its stay goes out. The lists keep their arrays, so nothing is allocated once they have
/// grown to a collider's usual number of contacts.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int[]?[] _partnersOf = new int[256][];
    private int[] _partnerCount = new int[256];

    private void AddPartner(int item, int partner)
    {
        ref var list = ref _partnersOf[item];
        list ??= new int[4];
        ref int count = ref _partnerCount[item];
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = partner;
    }

    private void RemovePartner(int item, int partner)
    {
        var list = _partnersOf[item]!;
        ref int count = ref _partnerCount[item];
        for (int k = count - 1; k >= 0; k--)
            if (list[k] == partner)
            {
                list[k] = list[--count];
                return;
            }
    }

    private void Pair(in ContactPairs.Pair p)
    {
        AddPartner(p.A, p.B);
        AddPartner(p.B, p.A);
    }

    private void Unpair(in ContactPairs.Pair p)
    {
        RemovePartner(p.A, p.B);
        RemovePartner(p.B, p.A);
    }
}
