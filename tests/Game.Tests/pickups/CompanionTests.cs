/*
 * Tests the companion's lap around Mirel, which spends her feathers and strikes the cells next to
 * her. A test sets Skills.skillCount, starts the lap with the C key or UseSkill, and steps the
 * scene until useSkill turns false. WatchStrikes works out the order of strikes from falling
 * levels, while the last test follows the Pibbit component itself and times its turns.
 */
using System.Numerics;
using Custom;
using Engine.Input;
using Game.Enemies;
using Game.Pickups;
using Game.Tests.scene;

namespace Game.Tests.pickups;

public sealed class CompanionTests
{
    private static GameSceneFixture Scene() => GameSceneFixture.WithoutRewardRefills();

    /// <summary>Whenever a neighbour's level drops, the order in which the sweep reached them.</summary>
    private static List<(int Dx, int Dy)> WatchStrikes(GameSceneFixture scene, Action start, Func<bool> until)
    {
        var cells = GameSceneFixture.Around.ToList();
        // The enemies are looked up once, before the start, so a later refill is not mistaken for
        // the one that was struck. Each neighbouring cell must hold an enemy, or reading its level
        // fails.
        var enemies = cells.Select(c => scene.EnemyAt(scene.Beside(c.Dx, c.Dy).X, scene.Beside(c.Dx, c.Dy).Y)!).ToList();
        var levels = enemies.Select(e => e.Level).ToList();
        var order = new List<(int, int)>();
        start();
        // Levels are compared before each step, so a strike is noted on the pass after its frame.
        // The limit of 200 frames turns a lap that never ends into a failed comparison instead of
        // a hang.
        for (int frame = 0; frame < 200 && !until(); frame++)
        {
            // A struck enemy stays different from its first level, so the Contains check keeps
            // each cell in the list once.
            for (int i = 0; i < enemies.Count; i++)
                if (enemies[i].Level != levels[i] && !order.Contains(cells[i])) order.Add(cells[i]);
            scene.Step();
        }
        return order;
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.D)]
    [InlineData(Key.S)]
    [InlineData(Key.A)]
    public void Whatever_her_facing_the_sweep_starts_below_her_and_goes_clockwise(Key facing)
    {
        var scene = Scene();
        scene.SurroundWithEnemies(20);
        // She turns and settles before WatchStrikes reads the starting levels, so nothing this key
        // press causes can count as a strike.
        scene.Press(facing);
        scene.RunUntilSettled();
        scene.Skills.skillCount = 1;
        var order = WatchStrikes(scene, () => scene.Press(Key.C), () => !scene.Skills.useSkill);
        Assert.Equal(GameSceneFixture.Around, order);
    }

    [Fact]
    public void With_3_feathers_levels_2_and_3_fall_and_7_is_left_at_4_then_one_turn_and_no_feathers()
    {
        var scene = Scene();
        scene.SurroundWithEnemies(20);
        scene.Skills.skillCount = 3;
        scene.Skills.UpdateFeatherView(3);
        // Three feathers take 3 levels: 2 and 3 fall, and 7 is left at 4. The levels go to the
        // first three cells of the sweep, replacing level-20 enemies.
        var levels = new[] { 2, 3, 7 };
        var hit = levels.Select((l, i) => scene.Put(scene.Beside(GameSceneFixture.Around[i].Dx, GameSceneFixture.Around[i].Dy).X,
            scene.Beside(GameSceneFixture.Around[i].Dx, GameSceneFixture.Around[i].Dy).Y, "pfEnemyBase", l).GetComponent<Enemy>()!).ToList();
        // Taken before the lap, because a felled enemy's parts can be built into a refill; the
        // life tells the old enemy from a new one.
        var lives = hit.Select(PieceLife.Of).ToList();
        scene.RunUntilSettled();
        scene.Skills.UseSkill();
        // A second tap while the lap runs is ignored.
        scene.Step(3);
        scene.Skills.UseSkill();
        scene.RunUntil(() => !scene.Skills.useSkill, 3000);
        Assert.False(lives[0].Alive);
        Assert.False(lives[1].Alive);
        Assert.Equal(4, hit[2].Level);
        // One turn, and one companion use in the report below, also show that the second call did
        // not start another lap.
        Assert.Equal(1, scene.Game.CurrentTurn);
        Assert.Equal(0, scene.Skills.skillCount);
        Assert.All(scene.Skills.featherList, f => Assert.False(f.ActiveSelf));
        Assert.Equal(1, RunReport.Inst!.Companion);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Fact]
    public void With_no_feathers_the_companion_does_nothing()
    {
        var scene = Scene();
        scene.Press(Key.C);
        Assert.False(scene.Skills.useSkill);
        Assert.Equal(0, scene.Game.CurrentTurn);
    }

    [Fact]
    public void Pibbit_starts_below_her_runs_left_first_turns_on_time_and_is_gone_after_its_lap()
    {
        var scene = Scene();
        scene.Skills.skillCount = 1;
        // Her position is read before the lap starts; the same point serves later to tell when the
        // lap closes.
        var below = scene.Mirel.Transform.Position - new Vector2(0, scene.Map.mapChipSize);
        scene.Skills.UseSkill();
        scene.Step();
        var pibbit = scene.Runtime.AllComponents.OfType<Pibbit>().Single();
        Assert.Equal(CharacterDirection.LEFT, pibbit.currentDirection);
        var facings = new List<(double Ms, CharacterDirection Facing)>();
        var last = pibbit.currentDirection;
        // Clock.Now divided by 1000 gives milliseconds, the unit of the 3000 limit and of the
        // recorded turns.
        double start = scene.Runtime.Clock.Now / 1000.0;
        while (Engine.Core.Component.Alive(pibbit) && scene.Runtime.Clock.Now / 1000.0 - start < 3000)
        {
            scene.Step();
            // Asked again after the step, since the frame just played may have removed Pibbit.
            if (Engine.Core.Component.Alive(pibbit) && pibbit.currentDirection != last)
            {
                last = pibbit.currentDirection;
                facings.Add((scene.Runtime.Clock.Now / 1000.0 - start, last));
            }
            // The lap also begins at this point, so the position alone would end the loop too
            // early; four turns must have been made as well.
            if (Engine.Core.Component.Alive(pibbit) && pibbit.Transform.Position == below && facings.Count == 4) break;
        }
        Assert.Equal([CharacterDirection.UP, CharacterDirection.RIGHT, CharacterDirection.DOWN, CharacterDirection.LEFT], facings.Select(f => f.Facing));
        // Pibbit starts in the middle of the lower side, so the first corner is one cell away and
        // the fourth 1 + 2 + 2 + 2 = 7 cells. At about 175 ms a cell that is 175 ms and 1225 ms,
        // inside both ranges.
        Assert.InRange(facings[0].Ms, 150, 220);
        Assert.InRange(facings[3].Ms, 1200, 1270);
        scene.RunMilliseconds(600);
        Assert.False(Engine.Core.Component.Alive(pibbit));
    }
}
