/*
 * Plays the reward boxes and the void trap in a whole game scene. Each test places pieces through
 * GameSceneFixture, lets Mirel, the boss or a kicked enemy reach a box, runs frames until a
 * condition holds and then reads levels, hit points, turn counts or the view. OpenAmong does this
 * for the tests that open a box among chosen neighbours; the others drive the scene themselves.
 * Readings meant as a baseline, such as experience, have to be taken before the frames that change
 * them.
 */
using System.Numerics;
using Custom;
using Game.Core;
using Game.Pickups;
using Game.Players;
using Game.Shell;
using Game.Tests.scene;

namespace Game.Tests.pickups;

public sealed class BoxTests
{
    private static GameSceneFixture Scene() => GameSceneFixture.WithoutRewardRefills();

    /// <summary>
    /// Mirel strikes into a box of <paramref name="kind"/> in front of her, among set neighbours:
    /// around the box every cell holds a level-20 enemy but for <paramref name="levels"/>, placed
    /// clockwise from the cell below the box. The cell she leaves is refilled at random, so once she
    /// stands on the box that refill is replaced by a level-20 enemy too; then her hit points are
    /// set (<paramref name="hp"/>) and the box opens.
    /// </summary>
    private static (GameSceneFixture Scene, Enemy[] Hit) OpenAmong(int kind, float? hp, params int[] levels)
    {
        var scene = Scene();
        var start = scene.MirelCell;
        var (fx, fy) = scene.FrontCell;
        // Index i belongs to the cell Around[i] and to levels[i]. A cell skipped in the loop
        // leaves null here, so levels may only cover floor cells other than the one she starts
        // from.
        var hit = new Enemy[levels.Length];
        for (int i = 0; i < GameSceneFixture.Around.Length; i++)
        {
            var (x, y) = (fx + GameSceneFixture.Around[i].Dx, fy + GameSceneFixture.Around[i].Dy);
            if ((x, y) == start || !scene.Resources.Content.Map.IsFloor(x, y)) continue;
            var enemy = scene.Put(x, y, "pfEnemyBase", i < levels.Length ? levels[i] : 20).GetComponent<Enemy>()!;
            if (i < levels.Length) hit[i] = enemy;
        }
        // The kind is an index into RewardPieces.Boxes; as the tests use it, 0 is lightning, 1
        // healing, 2 level-up, 3 the void trap and 4 the exploding box.
        scene.PutReward(fx, fy, RewardPieces.Boxes[kind]);
        scene.RunUntilSettled();
        // The opening has to last long enough for the steps after her arrival, so the interval is
        // set before she strikes.
        scene.Mirel.IntervalOpenTreasureBox = 3f;
        scene.Mirel.Slash();
        // Waits for the moment when she has stopped on the box and it is still closed. Hit points
        // set from here on are what the box's effect starts from, whatever happened on the way.
        scene.RunUntil(() => scene.Mirel.IsOpeningBox && !scene.Mirel.action.IsMove, 2000, "Mirel on the box");
        scene.Put(start.X, start.Y, "pfEnemyBase", 20);
        if (hp is { } h) scene.Mirel.CurrentHP = h;
        // Returns on the first frame after the opening, so callers can still catch short-lived
        // effects and step on to see enemies fall.
        scene.RunUntil(() => !scene.Mirel.IsOpeningBox, 4000, "the box to open");
        return (scene, hit);
    }

    private static string Log(GameSceneFixture scene) => scene.Screen.View.Hud.Messages.message!.Text;

    [Fact]
    public void The_lightning_box_fells_levels_2_and_3_with_experience_and_leaves_6_at_3_with_a_flash()
    {
        var (scene, hit) = OpenAmong(0, null, 2, 3, 6);
        // Read before the next two frames, in which the felled enemies are counted. The strike
        // takes 3 levels: 2 and 3 fall, 6 is left at 3, and the level-20 neighbours survive. Two
        // falls lower the experience still needed by 2.
        int exp = LevelUpManager.Inst!.nextLevelUPEXP;
        var flash = scene.Treasures.flash!.target!;
        Assert.True(flash.Alpha > 0f, "the flash is running");
        scene.Step(2);
        Assert.False(hit[0].Exists);
        Assert.False(hit[1].Exists);
        Assert.Equal(3, hit[2].Level);
        Assert.Equal(exp - 2, LevelUpManager.Inst!.nextLevelUPEXP);
        scene.RunMilliseconds(1000);
        Assert.Equal(0f, flash.Alpha);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
        Assert.Equal(1, RunReport.Inst!.Boxes);
    }

    /// <summary>
    /// 15 halves to 7.5 and rounds up to 8; 1 halves to 0.5 and rounds up to 1, so the blast alone
    /// cannot kill her.
    /// </summary>
    [Theory]
    [InlineData(15, 8)]
    [InlineData(1, 1)]
    public void The_exploding_box_halves_her_hit_points_rounded_up_and_fells_a_level_4_without_experience(int hp, int expected)
    {
        var (scene, hit) = OpenAmong(4, hp, 4);
        Assert.Equal(expected, scene.Mirel.CurrentHP);
        // The same reading as in the lightning test, but here it must stay unchanged although the
        // enemy falls.
        int exp = LevelUpManager.Inst!.nextLevelUPEXP;
        scene.Step(2);
        Assert.False(hit[0].Exists);
        Assert.Equal(exp, LevelUpManager.Inst!.nextLevelUPEXP);
        Assert.False(scene.Mirel.IsDead);
    }

    [Fact]
    public void The_healing_and_level_up_boxes_heal_30_percent_and_add_a_level()
    {
        var (scene, _) = OpenAmong(1, 5);
        // The 30 percent is taken of her maximum, not of the 5 she has, and rounded up before it
        // is added: a maximum of 25 would give 7.5, so 8, and end at 13.
        Assert.Equal(5 + MathF.Ceiling(0.3f * scene.Mirel.MaxHP), scene.Mirel.CurrentHP);
        var (levelled, _) = OpenAmong(2, null);
        Assert.Equal(2, levelled.Mirel.Level);
    }

    [Fact]
    public void The_void_trap_counts_5_to_1_over_the_next_turns_and_lifts_after_the_fifth()
    {
        var (scene, _) = OpenAmong(3, null);
        var darkness = scene.Treasures.voidList.Single();
        var countdown = scene.Runtime.AllComponents.OfType<Blindness>().Single();
        var seen = new List<int>();
        // Each pass plays a frame, reads the count and then ends the turn directly, without her
        // having to move. The fifth end of turn comes after 1 is read, so one more frame is needed
        // before the lifted state can be checked.
        for (int turn = 0; turn < 5; turn++)
        {
            scene.Step();
            Assert.True(countdown.blindness!.ActiveSelf);
            Assert.Equal(1f, darkness.voidImage!.Alpha);
            Assert.False(scene.Mirel.KickChecker());
            seen.Add(int.Parse(countdown.countText!.Text, System.Globalization.CultureInfo.InvariantCulture));
            PhaseManager.Inst!.PlayerTurnEnd();
        }
        scene.Step();
        Assert.Equal([5, 4, 3, 2, 1], seen);
        Assert.False(countdown.blindness!.ActiveSelf);
        Assert.Equal(darkness.defaultAlpha, darkness.voidImage!.Alpha);
    }

    [Fact]
    public void A_second_void_trap_with_2_turns_left_sets_the_count_back_to_5()
    {
        var scene = Scene();
        scene.Treasures.ActiveVoid();
        scene.Treasures.VoidTurn = 2;
        var (fx, fy) = scene.FrontCell;
        scene.PutReward(fx, fy, RewardPieces.VoidTrap);
        scene.StrikeForward();
        scene.RunUntil(() => !scene.Mirel.IsOpeningBox);
        // Her strike into the box was a turn (2 became 1); then the trap starts over.
        Assert.Equal(5, scene.Treasures.VoidTurn);
    }

    [Fact]
    public void A_continue_ends_a_running_void_trap()
    {
        var scene = Scene();
        scene.Treasures.ActiveVoid();
        // The trap is still running when she dies. A frame is played after the death and another
        // after the continue, so the state is read once both have had their effect.
        scene.Mirel.Dead();
        scene.Step();
        scene.Game.Continue();
        scene.Step();
        Assert.Equal(0, scene.Treasures.VoidTurn);
        Assert.Equal(0f, scene.Treasures.voidList.Single().voidImage!.Alpha);
    }

    [Fact]
    public void A_feather_box_at_the_maximum_keeps_the_log_and_the_count()
    {
        var scene = Scene();
        // Count and icons are set separately; both are brought to the maximum so that the checks
        // at the end start from a matching view.
        scene.Skills.skillCount = scene.Skills.maxSkillCount;
        scene.Skills.UpdateFeatherView(scene.Skills.skillCount);
        var (fx, fy) = scene.FrontCell;
        scene.PutReward(fx, fy, RewardPieces.FeatherBox);
        scene.Mirel.Slash();
        scene.RunUntil(() => scene.Mirel.IsOpeningBox);
        // The marker is written only once the opening has begun, after anything the strike itself
        // may log. Any message from the box would replace it.
        scene.Screen.View.Hud.Messages.message!.Text = "before";
        scene.RunUntil(() => !scene.Mirel.IsOpeningBox);
        Assert.Equal("before", Log(scene));
        Assert.Equal(scene.Skills.maxSkillCount, scene.Skills.skillCount);
        Assert.All(scene.Skills.featherList, f => Assert.True(f.ActiveSelf));
    }

    [Fact]
    public void A_feather_box_below_the_maximum_adds_a_feather_reports_it_and_lights_its_icon()
    {
        var scene = Scene();
        var (fx, fy) = scene.FrontCell;
        scene.PutReward(fx, fy, RewardPieces.FeatherBox);
        scene.StrikeForward();
        scene.RunUntil(() => !scene.Mirel.IsOpeningBox);
        Assert.Equal(1, scene.Skills.skillCount);
        Assert.Equal(LanguageManager.Instance!.GetString(StringKey.Text_Pibbit), Log(scene));
        // One icon per possible feather, lit from the front: a count of 1 lights only the first of
        // five.
        Assert.Equal([true, false, false, false, false], scene.Skills.featherList.Select(f => f.ActiveSelf));
    }

    /// <summary>
    /// 9 loses 5 and is left at 4; 3 would drop to -2 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(3, 1)]
    public void The_boss_stepping_onto_an_exploding_box_loses_5_levels_but_never_falls_below_1(int level, int expected)
    {
        var scene = Scene();
        var boss = scene.Game.currentBoss!;
        scene.RunUntil(() => boss.isReady);
        var (bx, by) = scene.WorldToCell(boss.Transform.Position);
        // Steps towards the side with more room: from column 2 to 3, from column 6 to 5. The box
        // is put in that same cell, so the move must land on it.
        int dx = bx < 4 ? 1 : -1;
        var box = scene.PutReward(bx + dx, by, RewardPieces.ExplodingBox);
        // Set right before the move, so the expected level is counted from a known number.
        boss.Level = level;
        boss.Move(new Vector3(dx, 0, 0));
        scene.RunMilliseconds(500);
        Assert.Equal(expected, boss.Level);
        Assert.False(box.Exists);
        Assert.True(boss.isReady, "the blast leaves the boss open to her strike");
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Fact]
    public void A_box_placed_where_the_boss_stands_leaves_the_boss_alone_in_its_cell()
    {
        var scene = Scene();
        var boss = scene.Game.currentBoss!;
        var (bx, by) = scene.WorldToCell(boss.Transform.Position);
        // Spawns each kind in turn on the boss's own cell; after the wait, the boss must be the
        // only piece there.
        foreach (var kind in RewardPieces.Boxes) scene.Objects.SpawnObject(bx, by, kind, 0);
        scene.RunMilliseconds(600);
        Assert.Equal([boss.GameObject], scene.PiecesAt(bx, by));
        scene.AssertBoardFull();
    }

    [Fact]
    public void A_kicked_enemy_sliding_over_a_box_crushes_it_unopened_and_its_cell_is_refilled()
    {
        var scene = Scene();
        scene.Mirel.Level = 10;
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        // The box lies one cell beyond the enemy, along increasing y. This relies on her facing
        // that way at the start, since the kick sends the enemy along her facing.
        var box = scene.PutReward(fx, fy + 1, RewardPieces.VoidTrap);
        scene.Mirel.Sensor.EnemyLook();
        scene.RunUntilSettled();
        // Checked before the kick so that a refusal shows up here and not as a box left standing.
        Assert.True(scene.Mirel.KickChecker());
        scene.Mirel.Kick();
        scene.RunMilliseconds(200);
        scene.RunUntilSettled();
        Assert.False(box.Exists);
        // A count of 0 shows that the crushed trap never started; the single piece in its cell
        // afterwards is the refill.
        Assert.Equal(0, scene.Treasures.VoidTurn);
        Assert.Single(scene.PiecesAt(fx, fy + 1));
        scene.AssertBoardFull();
    }
}
