using Game.Board;
using Game.Pickups;
using Engine.Input;

namespace Game.Tests.scene;

/// <summary>Refills that place reward pieces, or cannot make what they drew, still leave every floor cell holding one piece.</summary>
public sealed class RefillHoleTests
{
    private static readonly Key[] Facings = [Key.W, Key.A, Key.S, Key.D];
    private const string Missing = "pfNoSuchReward";

    private sealed class Lottery(float chance, params string[] templates) : IRewardLottery
    {
        private int _next;
        public float treasureProbability => chance;
        public string LotteryReward() => templates[_next++ % templates.Length];
    }

    /// <summary>
    /// Random turns with boxes in play: the boss walks onto them, sliding enemies crush them and
    /// Mirel is walled in by them. With <paramref name="withMissing"/> every third draw names a
    /// template the scene lacks.
    /// </summary>
    [Theory]
    [InlineData(1, 50f, true)]
    [InlineData(5, 90f, true)]
    [InlineData(9, 100f, false)]
    [InlineData(12, 70f, false)]
    public void The_board_stays_full_after_every_turn(int seed, float chance, bool withMissing)
    {
        var scene = Hardy(seed);
        string box = RewardPieces.FeatherBox;
        scene.Objects.rewardLottery = withMissing ? new Lottery(chance, box, box, Missing) : new Lottery(chance, box);
        PlayCheckingTheBoard(scene, seed);
    }

    /// <summary>The same with the scene's own reward draw: every kind of box and item, opened, picked up, crushed.</summary>
    [Theory]
    [InlineData(2, 60f)]
    [InlineData(4, 90f)]
    [InlineData(6, 35f)]
    public void The_board_stays_full_with_every_kind_of_box_and_item_in_play(int seed, float chance)
    {
        var scene = Hardy(seed);
        TreasureManager.Inst!.treasureProbability = chance;
        PlayCheckingTheBoard(scene, seed);
    }

    private static GameSceneFixture Hardy(int seed) =>
        new(seed, tuning: new Dictionary<string, string> { ["DefaultMaxHP"] = "300" });

    /// <summary>Random facings, strikes and kicks until the run ends, with the board checked after each.</summary>
    private static void PlayCheckingTheBoard(GameSceneFixture scene, int seed)
    {
        var choose = new Random(seed);
        scene.RunUntilSettled();
        for (int attempt = 0; attempt < 150 && !scene.Game.IsGameOver; attempt++)
        {
            scene.Press(Facings[choose.Next(Facings.Length)]);
            scene.RunUntilSettled();
            scene.Press(choose.Next(3) == 0 ? Key.Space : Key.Z);
            scene.RunUntilSettled();
            scene.AssertBoardFull();
        }
        Assert.True(scene.Game.CurrentTurn >= 5, $"only {scene.Game.CurrentTurn} turns: the run did not get going");
    }
}
