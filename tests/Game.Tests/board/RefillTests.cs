/*
 * Covers what ObjectManager puts on the board when SpawnObject asks for a refill: an enemy, a boss
 * or a treasure. Each test starts from Built, which leaves the piece list empty, then calls
 * SpawnObject and steps the world once, because the piece appears only in that step. The boss mark
 * is looked at before the treasure chance, and both are read when the step runs, not when the call
 * is made.
 */
using System.Numerics;
using Game.Board;
using Game.Data;

namespace Game.Tests.board;

public class RefillTests
{
    private sealed class FixedReward : IRewardLottery
    {
        public float treasureProbability { get; set; }
        public string LotteryReward() => "pfReward";
    }

    /// <summary>
    /// The configure callback runs after the default boss position is set, so a test can override
    /// anything set here.
    /// </summary>
    private static BoardWorld Built(Action<ObjectManager>? configure = null)
    {
        var board = new BoardWorld("0,0,0\n0,1,0\n0,0,0", o =>
        {
            o.bossStartPositionList = [new Vector2(0, 0)];
            configure?.Invoke(o);
        });
        // The first step lets the board place its opening pieces; they are then destroyed, and the
        // second step clears them out, so a test counts only its own refills.
        board.World.Step();
        foreach (var p in board.Pieces.ToList()) p.Destroy();
        board.World.Step();
        return board;
    }

    [Fact]
    public void RefillIsPlacedOneFrameLaterExactlyAtThePosition()
    {
        var board = Built();
        var pos = new Vector2(5.5f, -3f);

        board.Objects.SpawnObject(pos);
        Assert.Empty(board.Pieces);
        board.World.Step();

        var piece = Assert.Single(board.Pieces);
        Assert.Equal(pos, piece.Transform.Position);
        Assert.Equal("pfEnemyBase", piece.Name);
    }

    [Theory]
    [InlineData(7, new float[] { 50, 30, 20 })]
    [InlineData(3, new float[] { 1 })]
    public void RefilledEnemiesStandAtMirelsLevelPlusADrawnOffset(int level, float[] weights)
    {
        // Two level tables make two bands: levels 1 to 5 use the first, which allows offset 0
        // only, and higher levels use the weights under test.
        var board = Built(o => o.enemyLevelDataList = [new EnemyLevelData { EnemyLevelList = [1] }, new EnemyLevelData { EnemyLevelList = weights.ToList() }]);
        board.Player.Level = level;
        var counts = new Dictionary<int, int>();

        for (int i = 0; i < 600; i++)
        {
            board.Objects.SpawnObject(new Vector2(i, 0));
        }
        board.World.Step();
        // LevelProbe gives the level a piece was initialised with, and the tally is keyed by that
        // level, not by the offset.
        foreach (var p in board.Pieces) { int l = p.GetComponent<LevelProbe>()!.InitLevel!.Value; counts[l] = counts.GetValueOrDefault(l) + 1; }

        int band = ObjectManager.BandOf(level, 2);
        var table = band == 1 ? weights : new float[] { 1 };
        for (int offset = 0; offset < table.Length; offset++)
        {
            // Weights 50, 30, 20 at level 7 expect shares 0.5, 0.3 and 0.2 for levels 7, 8 and 9.
            // The margin of 0.07 is over three standard deviations for 600 draws, so chance rarely
            // fails it.
            double expected = table[offset] / table.Sum();
            Assert.InRange(counts.GetValueOrDefault(level + offset) / 600.0, expected - 0.07, expected + 0.07);
        }
        Assert.Equal(600, counts.Values.Sum());
    }

    [Theory]
    [InlineData(0f, "pfEnemyBase")]
    [InlineData(100f, "pfReward")]
    public void TreasureChanceDecidesBetweenRewardAndEnemy(float chance, string expected)
    {
        var board = Built(o => o.rewardLottery = new FixedReward { treasureProbability = chance });
        // Chances of 0 and 100 leave nothing to luck, so all 50 refills must agree.
        for (int i = 0; i < 50; i++) board.Objects.SpawnObject(new Vector2(i, 0));
        board.World.Step();
        Assert.All(board.Pieces, p => Assert.Equal(expected, p.Name));
    }

    [Fact]
    public void BossMarkBeatsACertainTreasureAndOnlyTheFirstRefillTakesIt()
    {
        var board = Built(o => o.rewardLottery = new FixedReward { treasureProbability = 100 });
        board.Game.BossSlay();

        // Both refills wait for the same step. The first uses up the boss mark, so the second
        // falls through to the certain treasure.
        board.Objects.SpawnObject(new Vector2(1, 0));
        board.Objects.SpawnObject(new Vector2(2, 0));
        board.World.Step();

        var names = board.Pieces.OrderBy(p => p.Transform.Position.X).Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "pfBossBase", "pfReward" }, names);
        Assert.False(board.Game.IsBossSlay);
        Assert.Equal(1, board.Game.BossCount);
    }

    [Fact]
    public void RefillDecidesOneFrameAfterTheCallSoAMarkSetMeanwhileCounts()
    {
        var board = Built();
        board.Objects.SpawnObject(new Vector2(1, 0));
        board.Game.BossSlay();
        board.World.Step();
        Assert.Equal("pfBossBase", Assert.Single(board.Pieces).Name);
    }

    /// <summary>
    /// Unlike FixedReward, this is an engine component, so it can live in the scene instead of
    /// being handed to ObjectManager.
    /// </summary>
    private sealed class RewardDesk : Engine.Core.Component, IRewardLottery
    {
        public float treasureProbability => 100;
        public string LotteryReward() => "pfReward";
    }

    [Fact]
    public void TreasureSideInTheSceneIsFoundWithoutWiring()
    {
        var board = Built();
        // The component joins after the board has already run two steps, so the search for it
        // cannot rely on what the scene held at the start.
        board.World.Add<RewardDesk>("treasure");
        board.Objects.SpawnObject(new Vector2(1, 0));
        board.World.Step();
        Assert.Equal("pfReward", Assert.Single(board.Pieces).Name);
    }
}
