/*
 * Checks that a kick whose slide reaches the last boss costs exactly one turn, whether the slide
 * clears the run, only hurts the boss or is cut short by a game over. A shared helper lines up
 * Mirel, the enemy and the boss; the tests that kick note the turn count first and compare it with
 * that count plus one. The remaining test clears the run directly and calls the turn-end methods
 * by hand.
 */
using Custom;
using Game.Core;
using Game.Shell;
using Game.Shell.Audio;
using Engine.Input;

namespace Game.Tests.scene;

/// <summary>The last boss felled by a kicked enemy's slide: the kick is the action that clears the run.</summary>
public sealed class KickClearTurnTests
{
    /// <summary>Mirel faces right with a weak enemy in front and the last boss behind it; the wall stands two cells further.</summary>
    private static GameSceneFixture LastBossBehindAKickableEnemy(int bossLevel)
    {
        var scene = GameSceneFixture.Settled();
        scene.Press(Key.D);
        scene.RunUntilSettled();
        scene.Game.BossCount = GameManager.LastBossCount;
        scene.Mirel.Level = 60;
        var (x, y) = scene.MirelCell;
        scene.Put(x + 1, y, "pfEnemyBase", 1);
        var boss = scene.Put(x + 2, y, "pfBossBase", 1).GetComponent<Boss>()!;
        // Set after the piece is placed, so the caller's level replaces the one placing gave it.
        // Against Mirel's level 60 the slide fells a level 1 boss, while a level 40 boss survives
        // it.
        boss.Level = bossLevel;
        scene.RunUntilSettled();
        return scene;
    }

    [Fact]
    public void A_slide_that_fells_the_last_boss_counts_its_turn_in_the_clear_and_nothing_after()
    {
        var scene = LastBossBehindAKickableEnemy(bossLevel: 1);
        var game = scene.Game;
        int before = game.CurrentTurn;

        scene.Press(Key.Space);
        // Stops at the moment of the clear, with the enemy still sliding, so the counter, the
        // clear window and the stored score must already include the kick.
        scene.RunUntil(() => game.IsGameOver, 2000, "the clear");
        Assert.True(scene.Enemies.Any(e => e.IsBeKicked), "the slide should still run when the run is cleared");
        Assert.Equal(before + 1, game.CurrentTurn);
        Assert.Equal(TurnText.Of(before + 1), game.clearResultTurn!.Text);
        Assert.Equal(before + 1, DontDestroyScore.Inst!.GetClearTurn());

        // Long enough for the slide to finish; its end must not add a second turn.
        scene.RunMilliseconds(3000);
        Assert.DoesNotContain(scene.Enemies, e => e.IsBeKicked);
        Assert.Equal(before + 1, game.CurrentTurn);
        Assert.Equal(TurnText.Of(before + 1), game.clearResultTurn.Text);
        Assert.False(SoundManager.Inst!.BGMChannel!.IsPlaying, "the battle music came back over the clear window");
        scene.AssertNoErrors();
    }

    [Fact]
    public void A_slide_that_only_hurts_the_boss_counts_one_turn_when_it_ends()
    {
        var scene = LastBossBehindAKickableEnemy(bossLevel: 40);
        int before = scene.Game.CurrentTurn;
        scene.Press(Key.Space);
        scene.RunUntilSettled();
        Assert.False(scene.Game.IsGameOver);
        Assert.Equal(before + 1, scene.Game.CurrentTurn);
    }

    [Fact]
    public void Once_the_run_has_ended_no_turn_is_counted_and_the_time_stop_stands_still()
    {
        var scene = GameSceneFixture.Settled();
        var game = scene.Game;
        game.IncreaseTimeStop(3);
        game.GameClear();
        int turns = game.CurrentTurn;

        // Three separate ways a turn can end, each called after the clear; none may raise the
        // count or use up the 3 stopped turns.
        PhaseManager.Inst!.PlayerTurnEnd();
        PhaseManager.Inst.PlayerMoveEnd();
        game.PlayerKickEnd();

        Assert.Equal(turns, game.CurrentTurn);
        Assert.Equal(3, game.StopTurn);
        Assert.False(SoundManager.Inst!.BGMChannel!.IsPlaying);
    }

    [Fact]
    public void A_fall_during_a_slide_counts_the_kick_at_the_game_over_and_not_again_after_a_continue()
    {
        var scene = LastBossBehindAKickableEnemy(bossLevel: 40);
        var game = scene.Game;
        int before = game.CurrentTurn;
        scene.Press(Key.Space);
        // A few frames start the slide without finishing it; the next assertion guards that
        // premise.
        scene.Step(3);
        Assert.Contains(scene.Enemies, e => e.IsBeKicked);

        game.GameOver();
        Assert.Equal(before + 1, game.CurrentTurn);
        Assert.Equal(TurnText.Of(before + 1), game.resultTurn!.Text);

        // The kick was already counted by the game over, so continuing must drop the slide without
        // counting it again.
        game.ContinueGame();
        scene.RunUntilSettled();
        Assert.DoesNotContain(scene.Enemies, e => e.IsBeKicked);
        Assert.Equal(before + 1, game.CurrentTurn);
    }
}
