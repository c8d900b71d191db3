using System.Numerics;
using Custom;
using Engine.Core;

namespace Game.Tests.board;

/// <summary>
/// A simple player plays the shipped board: kick what shows its back, strike the cheapest enemy,
/// flee a boss she is not yet a match for. The board must stay full, every turn must be counted
/// once, and Mirel must be ready again after every turn unless the run is over: never a hang.
/// The summary line it writes is a rough gauge of the tuning (this board has no treasures, so no
/// heals: real runs last longer).
/// </summary>
public class SoakRunTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public SoakRunTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    private static readonly Vector2[] Facings = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void GreedyPlayerKeepsTheBoardFullAndEveryTurnCounted(int seed)
    {
        var game = new LiveGame(seed);
        var (world, mirel, field, levels) = (game.World, game.Mirel, game.Field, game.Levels);
        // Feather boxes belong to the treasure side, which this board does not have.
        game.Objects.startEnemyDictionary = new() { [0] = 45, [1] = 25, [2] = 15, [3] = 5 };
        world.RunMilliseconds(1500);

        int actions = 0;
        int frames = 0;
        while (actions < 400 && !game.Game.IsGameOver && frames < 60 * 60 * 10)
        {
            world.Step();
            frames++;
            if (!mirel.IsReady || mirel.IsDead || mirel.IsRotationSensor) continue;
            var pieces = Pieces(field);
            var choice = Choose(mirel, pieces, game.Map.mapChipSize);
            if (choice is null) break;
            Face(mirel, choice.Value.facing);
            world.RunMilliseconds(120);
            frames += 8;
            // The boss can walk into Mirel between her turns and end the run there.
            if (game.Game.IsGameOver) break;
            int before = game.Game.CurrentTurn;
            if (choice.Value.kick) mirel.Kick(); else mirel.Slash();
            if (mirel.IsReady) continue;
            actions++;
            int waited = 0;
            while (!mirel.IsReady && !game.Game.IsGameOver && waited < 60 * 5) { world.Step(); waited++; }
            frames += waited;
            Assert.True(mirel.IsReady || game.Game.IsGameOver, $"Mirel still not ready 5 s after turn {actions}");
            Assert.True(before + 1 == game.Game.CurrentTurn, $"turn {actions} ({(choice.Value.kick ? "kick" : "strike")}, waited {waited} frames, over {game.Game.IsGameOver}): count went from {before} to {game.Game.CurrentTurn}");
            if (game.Game.IsGameOver) break;
            // A boss step that began with the turn may still be under way; once it is over, every
            // floor cell but Mirel's holds exactly one piece again.
            world.RunMilliseconds(400);
            for (int i = 0; i < 120 && Pieces(field).Any(p => p.GetComponent<Boss>() is { IsMove: true }); i++) world.Step();
            world.RunMilliseconds(100);
            frames += 30;
            if (game.Game.IsGameOver) break;
            Assert.Equal(game.Map.Floor_Count - 1, Pieces(field).Count);
        }

        _output.WriteLine($"seed {seed}: {actions} turns, level {mirel.Level}, hp {mirel.CurrentHP}/{mirel.MaxHP}, bosses {game.Game.BossCount}, over {game.Game.IsGameOver}");
        Assert.True(actions >= 20 || game.Game.IsGameOver, $"only {actions} turns were played");
        Assert.True(levels.nextLevelUPEXP >= 0);
    }

    private static List<GameObject> Pieces(GameObject field)
        => field.Transform.Children.Select(c => c.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();

    /// <summary>
    /// The cheapest move, where a move toward a stronger boss costs its level and a strike that
    /// would take her last hit points is avoided while anything else is possible.
    /// </summary>
    private static (Vector2 facing, bool kick)? Choose(Player mirel, List<GameObject> pieces, float cell)
    {
        var boss = pieces.Select(p => p.GetComponent<Boss>()).FirstOrDefault(b => b is not null);
        (Vector2 facing, bool kick, float cost)? best = null;
        foreach (var facing in Facings)
        {
            var target = mirel.Transform.Position + facing * cell;
            var enemy = pieces.Select(p => p.GetComponent<Enemy>()).FirstOrDefault(e => e is not null && Vector2.Distance(e.Transform.Position, target) < 1);
            if (enemy is null || !enemy.IsReady) continue;
            bool back = Vector2.DistanceSquared(enemy.GetEnemyDirection().AsVector2(), facing) < 1e-6f;
            bool kick = back && enemy is not Boss;
            float cost = kick ? -1 : enemy.Level > mirel.Level ? enemy.Level : enemy.Level == mirel.Level ? 1 : 0;
            if (!kick && cost >= mirel.CurrentHP) cost += 1000;
            // A stronger boss is fled from, not fought, while she is not yet its match.
            if (enemy is Boss && enemy.Level > mirel.Level) cost += 100;
            if (boss is not null && boss != enemy && boss.Level > mirel.Level)
            {
                var landing = kick ? mirel.Transform.Position : target;
                float cells = Vector2.Distance(landing, boss.Transform.Position) / cell;
                if (cells < 2.5f) cost += boss.Level * (3f - cells);
            }
            if (best is null || cost < best.Value.cost) best = (facing, kick, cost);
        }
        return best is null ? null : (best.Value.facing, best.Value.kick);
    }

    private static void Face(Player mirel, Vector2 facing)
    {
        if (facing.Y > 0) mirel.Up();
        else if (facing.X > 0) mirel.Right();
        else if (facing.Y < 0) mirel.Down();
        else mirel.Left();
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
