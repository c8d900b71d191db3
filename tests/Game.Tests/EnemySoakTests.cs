using Custom;
using Game.Tests.scene;
using Game.Core;

namespace Game.Tests;

/// <summary>
/// Whole runs of the game scene with the real board: turns, strikes and kicks drawn at random,
/// and after every action the enemies' bookkeeping checked once the board has settled.
/// </summary>
public class EnemySoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ManyTurnsLeaveTheBoardFullTheListsCleanAndMirelReadyAgain(int seed)
    {
        var scene = new GameSceneFixture(seed);
        var random = new Random(seed);
        scene.RunUntilSettled();
        // A strong Mirel: most enemies show her their backs, so kicks come up often, and she lives long.
        scene.Mirel.Level = 6;
        scene.Mirel.MaxHP = scene.Mirel.CurrentHP = 9999;
        scene.Mirel.Sensor.EnemyLook();
        scene.RunUntilSettled();
        int kicks = 0;

        for (int action = 0; action < 200 && !scene.Game.IsGameOver; action++)
        {
            var mirel = scene.Mirel;
            int turnBefore = scene.Game.CurrentTurn;
            if (mirel.KickChecker() && random.Next(3) > 0)
            {
                mirel.Kick();
                kicks++;
            }
            else
            {
                switch (random.Next(6))
                {
                    case 0: mirel.Up(); break;
                    case 1: mirel.Right(); break;
                    case 2: mirel.Down(); break;
                    case 3: mirel.Left(); break;
                    default: mirel.Slash(); break;
                }
            }
            scene.RunMilliseconds(100);
            scene.RunUntilSettled(6000);
            // A boss that has just come to rest crushes what shares its cell 50 ms later.
            scene.RunMilliseconds(100);
            if (scene.Game.IsGameOver) break; // the fourth boss has fallen

            Assert.InRange(scene.Game.CurrentTurn - turnBefore, 0, 1);
            scene.AssertBoardFull();
            AssertListsHoldTheLiveEnemies(scene);
        }

        Assert.False(scene.Mirel.IsDead);
        Assert.True(kicks > 5, $"only {kicks} kicks in {scene.Game.CurrentTurn} turns");
    }

    private static void AssertListsHoldTheLiveEnemies(GameSceneFixture scene)
    {
        var live = scene.Enemies.ToHashSet();
        var listed = scene.Game.AllEnemyList;
        Assert.Equal(live.Count, listed.Count);
        Assert.All(listed, e => Assert.Contains(e, live));
        var bus = PhaseManager.Inst!;
        Assert.All(live, e => Assert.Single(bus.playerKickEndList, s => ReferenceEquals(s, e)));
        Assert.DoesNotContain(bus.playerTurnEndList, s => s is Enemy e && !live.Contains(e));
        Assert.Single(live.OfType<Boss>());
        Assert.Same(live.OfType<Boss>().Single(), scene.Game.currentBoss);
    }
}
