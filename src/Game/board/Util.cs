using System.Numerics;
using Engine.Core;

namespace Game.Board;

/// <summary>
/// The weighted lottery, the percent roll and two small geometric tests. Each draw comes in two
/// forms: one that takes the game's shared random source, and one that takes the uniform draw
/// itself, so the rule can be checked at exact draws.
/// </summary>
public static class Util
{
    /// <summary>A key drawn with probability proportional to its weight; entries are visited in insertion order.</summary>
    public static int Lottery(Dictionary<int, float> items, RandomSource random) => LotteryAt(items, random.Value);

    /// <summary>The lottery at the uniform draw <paramref name="uniform"/> in [0, 1].</summary>
    public static int LotteryAt(Dictionary<int, float> items, float uniform)
    {
        float total = 0f;
        foreach (var w in items.Values) total += w;
        float r = total * uniform;
        foreach (var (key, w) in items)
        {
            if (r <= w) return key;
            r -= w;
        }
        return 0;
    }

    /// <summary>True with chance <paramref name="percent"/> in 100.</summary>
    public static bool Probability(float percent, RandomSource random) => ProbabilityAt(percent, random.Value);

    /// <summary>The percent roll at the uniform draw <paramref name="uniform"/>: 0 never succeeds, 100 always does.</summary>
    public static bool ProbabilityAt(float percent, float uniform)
    {
        float roll = 100f * uniform;
        return roll < percent || (percent == 100f && roll == 100f);
    }

    /// <summary>True when a and b are closer than <paramref name="distance"/>.</summary>
    public static bool ContactCalc(Vector3 a, Vector3 b, float distance) => Vector3.DistanceSquared(a, b) < distance * distance;

    public static bool ContactCalc(Vector2 a, Vector2 b, float distance) => ContactCalc(new Vector3(a, 0), new Vector3(b, 0), distance);

    /// <summary>One unit step from <paramref name="selfPos"/> toward <paramref name="targetPos"/> along the longer axis; a tie goes vertical.</summary>
    public static Vector3 TargetVectorNormalize(Vector3 targetPos, Vector3 selfPos)
    {
        var d = targetPos - selfPos;
        return MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? new Vector3(MathF.Sign(d.X), 0, d.Z)
            : new Vector3(0, MathF.Sign(d.Y), d.Z);
    }

    public static Vector2 TargetVectorNormalize(Vector2 targetPos, Vector2 selfPos)
    {
        var v = TargetVectorNormalize(new Vector3(targetPos, 0), new Vector3(selfPos, 0));
        return new Vector2(v.X, v.Y);
    }
}
