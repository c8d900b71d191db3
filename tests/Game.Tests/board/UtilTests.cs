/*
 * Pins down the edge cases of the pure helpers in Util and ObjectManager. Draws are passed in as
 * arguments instead of being rolled, so each boundary can be hit exactly. The helpers treat their
 * boundaries differently, so a change to one comparison should be checked against its own table.
 */
using System.Numerics;
using Game.Board;
using Game.Data;

namespace Game.Tests.board;

public class UtilTests
{
    /// <summary>
    /// Each weight's position becomes its key: Weights(20, 30, 50) gives 0 to 20, 1 to 30 and 2 to
    /// 50.
    /// </summary>
    private static Dictionary<int, float> Weights(params float[] w) => w.Select((v, i) => (v, i)).ToDictionary(p => p.i, p => p.v);

    /// <summary>
    /// The running shares are 0.2, 0.5 and 1. A draw equal to a bound still belongs to the lower
    /// key, so 0.2 gives 0 and 0.2001 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.2001f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(1f, 2)]
    public void LotteryPicksTheKeyWhoseShareHoldsTheDraw(float draw, int expected)
        => Assert.Equal(expected, Util.LotteryAt(Weights(20, 30, 50), draw));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0001f, 2)]
    [InlineData(1f, 2)]
    public void LotteryWithLeadingZeroWeightsPicksThemOnlyAtExactlyZero(float draw, int expected)
        => Assert.Equal(expected, Util.LotteryAt(Weights(0, 0, 5), draw));

    [Fact]
    public void LotteryOfAnEmptyMapGivesZero() => Assert.Equal(0, Util.LotteryAt(new Dictionary<int, float>(), 0.7f));

    /// <summary>
    /// The ends are certain whatever the draw, even 100 percent at a draw of 1. In between the draw
    /// must be strictly below the share, so 0.3 misses at 30 percent.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(100f, 0f, true)]
    [InlineData(100f, 1f, true)]
    [InlineData(30f, 0.29f, true)]
    [InlineData(30f, 0.3f, false)]
    public void PercentRoll(float percent, float draw, bool expected)
        => Assert.Equal(expected, Util.ProbabilityAt(percent, draw));

    /// <summary>
    /// The step is one unit on one axis: (-5, 2) goes left, the ties (3, 3) and (4, -4) go up and
    /// down, and no distance gives no step.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 0f, 0, 1)]
    [InlineData(-5f, 2f, 0f, -1, 0)]
    [InlineData(0f, 0f, 0f, 0, 0)]
    [InlineData(4f, -4f, 0f, 0, -1)]
    public void TargetVectorStepsAlongTheLongerAxisAndATieGoesVertical(float tx, float ty, float tz, int ex, int ey)
    {
        var v = Util.TargetVectorNormalize(new Vector3(tx, ty, tz), Vector3.Zero);
        Assert.Equal(new Vector3(ex, ey, 0), v);
    }

    [Theory]
    [InlineData(3f, 3f, false)]
    [InlineData(2.99f, 3f, true)]
    public void ContactIsStrictlyCloserThanTheDistance(float apart, float distance, bool expected)
        => Assert.Equal(expected, Util.ContactCalc(new Vector3(0, 0, 0), new Vector3(apart, 0, 0), distance));

    /// <summary>
    /// The running sums are 50, 80 and 100, and the draw must be strictly below one of them. A draw
    /// of 100 is below none and falls back to offset 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(49.99f, 0)]
    [InlineData(50f, 1)]
    [InlineData(80f, 2)]
    [InlineData(100f, 0)]
    public void LevelOffsetTestsTheRunningSum(float draw, int expected)
        => Assert.Equal(expected, ObjectManager.EnemyLevelAt(new EnemyLevelData { EnemyLevelList = [50, 30, 20] }, draw));

    [Fact]
    public void EmptyLevelTableGivesOffsetZero() => Assert.Equal(0, ObjectManager.EnemyLevelAt(new EnemyLevelData(), 0f));

    /// <summary>
    /// The band is (level - 1) / 5 in whole numbers, capped at the last of six tables: level 6
    /// gives 1, level 26 gives 5, and level 44 would give 8 but stays at 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(26, 5)]
    [InlineData(30, 5)]
    [InlineData(31, 5)]
    [InlineData(44, 5)]
    [InlineData(0, 0)]
    public void LevelBandsHoldFiveLevelsAndStopAtTheLastTable(int level, int band)
        => Assert.Equal(band, ObjectManager.BandOf(level, 6));

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    public void CrossAxisOrderIsUpRightDownLeft(int index, float x, float y)
        => Assert.Equal(new Vector2(x, y), ObjectManager.CrossAxis(index));
}
