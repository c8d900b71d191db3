using Custom;
using Engine.Input;

namespace Game.Tests.scene;

/// <summary>
/// The boss kicked against a wall right behind it does not move. Mirel is ready again well before
/// the boss would crush a newcomer in its cell, so that cell must hold the boss alone: her next
/// strike then meets exactly the boss and leaves her alone in the cell.
/// </summary>
public sealed class BossKickedAgainstAWallTests
{
    // The shipped 7 x 9 floor with one wall right of the cell in front of Mirel's start (4, 5).
    private const string Map = """
        0,0,0,0,0,0,0,0,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,0,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,1,1,1,1,1,1,1,0
        0,0,0,0,0,0,0,0,0
        """;

    /// <summary>Mirel (level 60) turned right, with a fresh level-1 boss in front of her and the wall right behind it.</summary>
    private static (GameSceneFixture Scene, Boss Boss, int X, int Y) BossInFrontOfTheWall()
    {
        var scene = GameSceneFixture.Settled(mapText: Map);
        scene.Press(Key.D);
        scene.RunUntilSettled();
        scene.Mirel.Level = 60;
        var (fx, fy) = scene.FrontCell;
        var boss = scene.Put(fx, fy, "pfBossBase", 1).GetComponent<Boss>()!;
        return (scene, boss, fx, fy);
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.Space)]
    public void Her_next_strike_or_kick_into_the_bosss_cell_meets_the_boss_alone(Key next)
    {
        var (scene, boss, fx, fy) = BossInFrontOfTheWall();
        // Past its arrival rest: the first kick's turn is one it steps on, so the window below
        // is the one where a stepping boss would meet a newcomer in its cell.
        boss.turn = 0;
        scene.RunUntilSettled();
        int level = boss.Level;

        scene.Press(Key.Space);
        scene.Step();
        Assert.True(boss.IsBeKicked, "the boss should have been kicked");
        scene.RunUntil(() =>
        {
            Assert.Single(scene.PiecesAt(fx, fy));
            return scene.Mirel.IsReady;
        }, 1000, "Mirel ready after the kick");
        Assert.True(boss.IsBeKicked, "this is the window before the boss has settled");

        scene.Press(next);
        scene.RunUntilSettled();

        if (next == Key.Z)
        {
            // The strike fights the boss and she stands alone where it stood.
            Assert.False(boss.Exists);
            Assert.Equal(1, scene.Game.BossCount);
            Assert.Equal((fx, fy), scene.MirelCell);
            Assert.Empty(scene.PiecesAt(fx, fy));
        }
        else
        {
            // The kick finds the boss again, against the same wall.
            Assert.Equal(level - 6, boss.Level);
            Assert.Same(boss.GameObject, Assert.Single(scene.PiecesAt(fx, fy)));
        }
        scene.AssertBoardFull();
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_boss_its_crash_defeats_against_the_wall_leaves_the_next_boss_alone_in_its_cell()
    {
        var (scene, boss, fx, fy) = BossInFrontOfTheWall();
        scene.RunUntilSettled();
        boss.Level = 3;

        scene.Press(Key.Space);
        scene.RunUntil(() =>
        {
            Assert.InRange(scene.PiecesAt(fx, fy).Count, 0, 1);
            return !boss.Exists && scene.PiecesAt(fx, fy).Count == 1;
        }, 1000, "the next boss in the fallen one's cell");
        scene.RunUntilSettled();

        Assert.Equal(1, scene.Game.BossCount);
        var next = Assert.Single(scene.PiecesAt(fx, fy)).GetComponent<Boss>();
        Assert.Same(next, scene.Game.currentBoss);
        scene.AssertBoardFull();
    }
}
