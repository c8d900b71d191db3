using Engine.Physics;

namespace Engine.Tests;

/// <summary>A step's exits and enters are put in key order by whichever sort suits their number;
/// each must give what a plain sort of the keys gives, pairs moving with their keys.</summary>
public class ContactPairsSortTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(16, false)]
    [InlineData(17, false)]
    [InlineData(43, false)]
    [InlineData(43, true)]
    [InlineData(128, false)]
    [InlineData(128, true)]
    [InlineData(129, false)]
    [InlineData(700, true)]
    public void PairsComeOutInKeyOrderWithTheirKeys(int count, bool repeats)
    {
        var random = new Random(count);
        var pairs = new ContactPairs();
        var keys = new List<ulong>();
        for (int i = 0; i < count; i++)
        {
            // Keys as the world packs them, high ids among them; with repeats, some come twice.
            ulong key = repeats && i > 0 && i % 5 == 0 ? keys[random.Next(keys.Count)] : ContactPairs.KeyOf(random.Next(), random.Next() | (i % 3 == 0 ? int.MinValue : 0));
            keys.Add(key);
            pairs.Add(key, new ContactPairs.Pair((int)(key >> 32), i, (int)key, i));
        }
        pairs.Sort();
        keys.Sort();
        Assert.Equal(keys, pairs.Keys.Take(pairs.Count));
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs.Items[i];
            Assert.Equal(pairs.Keys[i], ((ulong)(uint)p.A << 32) | (uint)p.B);
        }
    }
}
