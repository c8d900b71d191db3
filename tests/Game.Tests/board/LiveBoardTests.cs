/*
 * Runs the shipped content through LiveGame and checks that enemies, turn counter and refilling
 * work together. Started gives each test its own board after the opening has played out. The tests
 * then compare the board before and after one event: a turn signal, a strike or a death.
 */
using Custom;
using Game.Core;

namespace Game.Tests.board;

/// <summary>The shipped content on the real tile and enemy templates: the board as a run begins it.</summary>
public class LiveBoardTests
{
    private static LiveGame Started()
    {
        var game = new LiveGame();
        // Enemies are not ready from the first frame; the tests need this time to have passed
        // before they act or count.
        game.World.RunMilliseconds(1500);
        return game;
    }

    [Fact]
    public void EveryEnemyBecomesReadyAndJoinsTheRun()
    {
        var board = Started();

        // GetComponent gives null for pieces that are no enemies, and OfType drops those.
        var enemies = board.Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>().ToList();
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.True(e.IsReady, $"{e.GameObject} not ready"));
        Assert.Equal(enemies.Count, board.Game.AllEnemyList.Count);
        // One piece for each floor cell except Mirel's own.
        Assert.Equal(board.Map.Floor_Count - 1, board.Pieces.Count);
    }

    [Fact]
    public void FirstBossTakesItsLevelFromTheCatalogue()
    {
        var board = Started();

        var boss = Assert.Single(board.Pieces.Select(p => p.GetComponent<Boss>()).OfType<Boss>());
        Assert.Same(boss, board.Game.currentBoss);
        Assert.Equal(board.Game.enemyDataBase.GetEnemyData(100).enemy_level, boss.Level);
    }

    [Fact]
    public void GameManagerCountsTurnsFromTheBus()
    {
        var board = Started();
        // Only the signal is sent, with no strike, so the count can come from nowhere but the bus.
        PhaseManager.Inst!.PlayerTurnEnd();
        board.World.Step(2);
        Assert.Equal(1, board.Game.CurrentTurn);
    }

    [Fact]
    public void StrikeIntoTheEnemyBelowIsOneTurnAndTheLeftCellIsFilledAgain()
    {
        var board = Started();
        var start = board.Mirel.Transform.Position;
        int count = board.Pieces.Count;

        board.Mirel.Slash();
        board.World.RunMilliseconds(1000);

        Assert.Equal(1, board.Game.CurrentTurn);
        // Down is negative y: Mirel ends up in the cell of the enemy struck.
        Assert.Equal(start + new System.Numerics.Vector2(0, -board.Map.mapChipSize), board.Mirel.Transform.Position);
        Assert.Single(board.Pieces, p => p.Transform.Position == start);
        // One enemy gone and one piece added in the cell Mirel left keep the total the same.
        Assert.Equal(count, board.Pieces.Count);
        Assert.True(board.Mirel.IsReady);
    }

    [Fact]
    public void DefeatedEnemysCellIsFilledAgain()
    {
        var board = Started();
        // Boss is an Enemy too, so it has to be excluded by type.
        var victim = board.Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>().First(e => e is not Boss);
        // Read before the death, since the position is needed after the enemy has left the board.
        var cell = victim.Transform.Position;
        int count = board.Pieces.Count;

        victim.Dead();
        board.World.Step(2);

        Assert.Equal(count, board.Pieces.Count);
        Assert.Single(board.Pieces, p => p.Transform.Position == cell);
        Assert.DoesNotContain(victim, board.Game.AllEnemyList);
    }
}
