using Custom;
using Engine.Input;

namespace Game.Tests.scene;

/// <summary>
/// Faults the monkey runs found, rebuilt on the game scene: two actions of hers overlapping
/// (counting two turns in one frame), and a strike into a boss in the middle of its step (whose
/// refill of the cell it left landed under her).
/// </summary>
public sealed class MonkeyFindingsSceneTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Z)]
    [InlineData(Key.Q)]
    public void While_Pibbits_lap_runs_she_starts_nothing_else_and_the_lap_is_one_turn(Key second)
    {
        var scene = GameSceneFixture.WithoutRewardRefills();
        scene.SurroundWithEnemies(20);
        scene.RunUntilSettled();
        scene.Mirel.SkillPoint = 10f;
        scene.Skills.skillCount = 1;
        scene.Skills.UseSkill();
        int last = scene.Game.CurrentTurn;
        for (int frame = 0; frame < 300 && (scene.Skills.useSkill || !scene.Mirel.IsReady); frame++)
        {
            if (scene.Skills.useSkill)
            {
                Assert.False(scene.Mirel.IsReady, "she is ready while Pibbit's lap runs");
                scene.Press(second);
            }
            scene.Step();
            Assert.InRange(scene.Game.CurrentTurn - last, 0, 1);
            last = scene.Game.CurrentTurn;
        }
        Assert.True(scene.Mirel.IsReady);
        Assert.Equal(1, scene.Game.CurrentTurn);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Z)]
    public void A_boss_in_the_middle_of_its_step_takes_no_strike_and_one_standing_still_does(Key strike)
    {
        var scene = GameSceneFixture.WithoutRewardRefills();
        var (fx, fy) = scene.FrontCell;
        var boss = scene.Put(fx, fy, "pfBossBase", 1).GetComponent<Boss>()!;
        scene.RunUntilSettled();
        boss.Level = 1;

        boss.IsMove = true;
        scene.Press(strike);
        scene.Step();
        Assert.True(scene.Mirel.IsReady, "she struck into a stepping boss");
        Assert.Equal(0, scene.Game.CurrentTurn);

        boss.IsMove = false;
        scene.Press(strike);
        scene.Step();
        Assert.False(scene.Mirel.IsReady, "a boss standing still should take her strike");
    }
}
