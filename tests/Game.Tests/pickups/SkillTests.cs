/*
 * Covers the four skills: their price in points and turns, their effects and the cases where they
 * are refused. Key presses test the whole way from input to effect, while calling Execute on a
 * skill found among the scene's components tests the effect alone. SkillPoint has to be set before
 * the use, as a skill short of points does nothing.
 */
using Custom;
using Engine.Input;
using Game.Pickups;
using Game.Tests.scene;

namespace Game.Tests.pickups;

public sealed class SkillTests
{
    private static GameSceneFixture Scene() => GameSceneFixture.WithoutRewardRefills();

    /// <summary>
    /// Single makes the lookup fail if the scene holds no such skill or more than one, so a test
    /// cannot work on the wrong copy.
    /// </summary>
    private static SkillBase Skill<T>(GameSceneFixture scene) where T : SkillBase =>
        scene.Runtime.AllComponents.OfType<T>().Single();

    [Theory]
    [InlineData(0, Key.Q)]
    [InlineData(1, Key.E)]
    [InlineData(2, Key.R)]
    [InlineData(3, Key.F)]
    public void Each_skill_costs_its_points_and_one_turn_and_leaves_Mirel_ready(int index, Key key)
    {
        var scene = Scene();
        // The index is the skill's place among the scene's components, and it must match both the
        // cost table and the key. Creating the skills in another order breaks this link.
        var skill = scene.Runtime.AllComponents.OfType<SkillBase>().ElementAt(index);
        Assert.Equal(scene.Resources.Pickups.skillCosts[index], skill.needPoint);
        // Two points more than the price, so the 2 left over proves that exactly the price was
        // taken.
        scene.Mirel.SkillPoint = skill.needPoint + 2;
        scene.Press(key);
        Assert.Equal(2, scene.Mirel.SkillPoint);
        Assert.Equal(1, scene.Game.CurrentTurn);
        Assert.True(scene.Mirel.IsReady);
        Assert.Equal(1, RunReport.Inst!.Skills);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Fact]
    public void A_skill_without_enough_points_does_nothing_and_costs_nothing()
    {
        var scene = Scene();
        var skill = Skill<Skill_Third>(scene);
        scene.Mirel.SkillPoint = skill.needPoint - 1;
        // Low hit points make a wrongly granted heal visible. With full ones the check below would
        // prove nothing.
        scene.Mirel.CurrentHP = 3;
        scene.Press(Key.R);
        Assert.Equal(skill.needPoint - 1, scene.Mirel.SkillPoint);
        Assert.Equal(3, scene.Mirel.CurrentHP);
        Assert.Equal(0, scene.Game.CurrentTurn);
    }

    [Fact]
    public void The_time_stop_reads_3_after_its_own_turn()
    {
        var scene = Scene();
        scene.Mirel.SkillPoint = 100;
        Skill<Skill_First>(scene).Execute();
        Assert.Equal(3, scene.Game.stopTurn);
    }

    [Fact]
    public void The_level_drain_passes_over_walls_and_a_box_and_takes_a_level_off_each_enemy()
    {
        var scene = Scene();
        // Mirel beside the left wall: three of her neighbours are wall cells.
        scene.Mirel.Left();
        scene.RunUntilSettled();
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        // Walks her to column 1, next to the left wall. Each round puts a level 1 enemy in front
        // for her to strike, and the loop stops early once she is there.
        for (int step = 0; step < 3 && scene.MirelCell.X > 1; step++)
        {
            (fx, fy) = scene.FrontCell;
            scene.Put(fx, fy, "pfEnemyBase", 1);
            scene.StrikeForward();
        }
        Assert.Equal(1, scene.MirelCell.X);
        scene.SurroundWithEnemies(20);
        var box = scene.PutReward(scene.Beside(0, 1).X, scene.Beside(0, 1).Y, RewardPieces.HealingBox);
        // The type filter drops the cells that hold no enemy. Of eight neighbours three are wall
        // and one is the box, which leaves the four expected.
        var enemies = GameSceneFixture.Around.Select(d => scene.EnemyAt(scene.Beside(d.Dx, d.Dy).X, scene.Beside(d.Dx, d.Dy).Y)).OfType<Enemy>().ToList();
        Assert.Equal(4, enemies.Count);
        scene.RunUntilSettled();
        scene.Mirel.SkillPoint = 100;
        Skill<Skill_Second>(scene).Execute();
        Assert.All(enemies, e => Assert.Equal(19, e.Level));
        Assert.True(box.Exists);
    }

    [Fact]
    public void The_healing_at_40_max_and_10_current_gives_30_and_reports_20()
    {
        var scene = Scene();
        // The heal comes to half of the maximum: 20 of 40, added to 10, gives 30. The message must
        // name the amount healed, not the new total.
        scene.Mirel.MaxHP = 40;
        scene.Mirel.CurrentHP = 10;
        scene.Mirel.SkillPoint = 100;
        Skill<Skill_Third>(scene).Execute();
        Assert.Equal(30, scene.Mirel.CurrentHP);
        Assert.Contains("20", scene.Screen.View.Hud.Messages.message!.Text);
    }

    [Fact]
    public void The_lightning_drain_takes_a_level_off_every_enemy_in_her_lightning_area()
    {
        var scene = Scene();
        scene.SurroundWithEnemies(5);
        scene.Step(3);
        // Copied to a list before the skill runs, so levels before and after are compared for the
        // same enemies in the same order, even if the sensor's own list changes.
        var area = scene.Mirel.Sensor.inazumaSensor!.enemyList.Where(e => e.isReady).ToList();
        var before = area.Select(e => e.Level).ToList();
        // If the area held only the eight direct neighbours, the test could not tell this skill
        // from one with a shorter reach.
        Assert.True(area.Count > 8, "the area reaches past her eight neighbours");
        scene.Mirel.SkillPoint = 100;
        Skill<Skill_Fourth>(scene).Execute();
        Assert.Equal(before.Select(l => l - 1), area.Select(e => e.Level));
    }

    [Fact]
    public void A_skill_after_the_run_has_ended_is_refused()
    {
        var scene = Scene();
        scene.Mirel.SkillPoint = 100;
        scene.Game.GameClear();
        scene.Step();
        // Read after the run has ended, so only a turn added by the key press would make a
        // difference.
        int turns = scene.Game.CurrentTurn;
        scene.Press(Key.Q);
        Assert.Equal(turns, scene.Game.CurrentTurn);
        Assert.Equal(100, scene.Mirel.SkillPoint);
    }
}
