using System.Numerics;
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

    [Fact]
    public void A_turn_end_that_comes_after_her_fall_steps_no_boss_onto_her()
    {
        // A fresh boss that may step on its first turn, every second turn: the tuning under which
        // the boss brought by her fall took the step of the lap's turn end at once.
        var tuning = new Dictionary<string, string> { ["bossArrivalRest"] = "0", ["bossStepEvery"] = "2" };
        var scene = GameSceneFixture.Settled(tuning: tuning);
        scene.NoRewardsInRefills();
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        scene.StrikeForward();
        scene.SurroundWithEnemies(20);
        var (bx, by) = scene.FrontCell;
        var boss = scene.Put(bx, by, "pfBossBase", 1).GetComponent<Boss>()!;
        scene.RunUntilSettled();
        scene.Mirel.CurrentHP = 1;

        // Pibbit's lap runs while the boss steps into her cell (an item or skill turn just
        // before gave it that step); the fight on its arrival fells her.
        scene.Skills.skillCount = 1;
        scene.Skills.UseSkill();
        scene.Step();
        var towardHer = (scene.Mirel.Transform.Position - boss.Transform.Position) / scene.Map.mapChipSize;
        boss.Move(new Vector3(towardHer, 0f));
        scene.RunUntil(() => scene.Game.IsGameOver, 1000, "her fall");
        scene.RunUntil(() => !scene.Skills.useSkill, 3000, "the end of Pibbit's lap");
        scene.RunMilliseconds(1000);

        var (mx, my) = scene.MirelCell;
        Assert.True(scene.Game.IsGameOver);
        var onHerCell = scene.PiecesAt(mx, my);
        Assert.True(onHerCell.Count == 0, "on her cell while she lies there: " + string.Join(", ", onHerCell.Select(p => p.Name)));

        scene.Tap(scene.Screen.GameOver.Continue);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }
}
