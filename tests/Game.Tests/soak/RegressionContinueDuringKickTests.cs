using Custom;
using Engine.Input;
using Game.Tests.scene;

namespace Game.Tests.soak;

/// <summary>
/// Found by the soak (seed 102, impatient player, run 5, turn 27): the boss stepped into Mirel's
/// cell while she was ready, she kicked the enemy beside her, and the boss's contact check 100 ms
/// after its step felled her while the kicked enemy was still sliding. The continue made her ready
/// at once, so she started a strike-move with her kick still running (two actions at once); when
/// her kick ended it made her ready again in the middle of that move, off the grid, where a kick
/// request is taken.
/// </summary>
public sealed class RegressionContinueDuringKickTests
{
    [Fact]
    public void After_a_continue_no_strike_move_begins_while_her_kick_still_slides()
    {
        var (scene, kicked) = FelledWhileKicking();

        scene.Press(Key.S);
        scene.RunMilliseconds(100);
        Assert.True(kicked.IsBeKicked);
        scene.Press(Key.Z);

        Assert.False(scene.Mirel.action.IsMove, "a strike-move began while her kick was still running");
    }

    [Fact]
    public void After_a_continue_the_end_of_her_kick_never_makes_her_ready_in_the_middle_of_a_move()
    {
        var (scene, kicked) = FelledWhileKicking();
        scene.Press(Key.S);
        scene.RunUntil(() => !kicked.Exists, 3000, "the kicked enemy to crash");
        // Her sensors spin for 0.05 s after the crash; then her kick waits out the action delay.
        scene.RunMilliseconds(Player.KickSpinSeconds * 1000 + 20);
        scene.Press(Key.Z);
        Assert.True(scene.Mirel.action.IsMove || !scene.Mirel.IsReady, "the strike request was neither taken nor refused");

        for (int frame = 0; frame < 120; frame++)
        {
            scene.Step();
            if (scene.Mirel.IsReady) Assert.False(scene.Mirel.action.IsMove, $"she was ready at {scene.Mirel.Transform.Position}, in the middle of a strike-move");
        }
    }

    /// <summary>Mirel at level 3 kicks the weak enemy on her right; the boss in her cell fells her; the continue is tapped at once.</summary>
    private static (GameSceneFixture Scene, Enemy Kicked) FelledWhileKicking()
    {
        var scene = GameSceneFixture.Settled(tuning: new Dictionary<string, string> { ["playerStartLevel"] = "3" });
        var (x, y) = scene.MirelCell;
        scene.Put(x - 1, y, "pfEnemyBase", 9);
        scene.Put(x, y + 1, "pfEnemyBase", 9);
        var kicked = scene.Put(x + 1, y, "pfEnemyBase", 1).GetComponent<Enemy>()!;
        // The boss has just stepped into her cell; its contact check comes 100 ms after the step.
        scene.Put(x, y, "pfBossBase", 1);
        scene.Press(Key.D);
        scene.RunMilliseconds(100);
        scene.Press(Key.Space);
        Assert.True(kicked.IsBeKicked);

        scene.Mirel.CurrentHP = 1;
        scene.Mirel.DoubleCheckAttack();
        Assert.True(scene.Game.IsGameOver);
        scene.Tap(scene.Screen.GameOver.Continue);
        Assert.False(scene.Game.IsGameOver);
        Assert.True(kicked.IsBeKicked, "the kicked enemy should still be sliding when the continue is taken");
        return (scene, kicked);
    }
}
