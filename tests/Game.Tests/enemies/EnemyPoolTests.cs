using System.Numerics;
using Custom;
using Engine.Diagnostics;

namespace Game.Tests.enemies;

/// <summary>
/// The ordinary enemy's template builds refills from defeated enemies' parts. The same seeded
/// script on two boards, one with the pool and one making every enemy new, must stay the same
/// field for field, ids included, and reach the same state.
/// </summary>
public class EnemyPoolTests
{
    private static readonly Vector2 Right = new(1, 0);

    /// <summary>A kicked enemy and the one it strikes leave the board, each in the middle of a spin;
    /// then a new enemy comes. Returns the new one.</summary>
    private static Enemy AfterTwoLives(EnemyBoard board)
    {
        var kicked = board.EnemyAt(1, 0, 3);
        var struck = board.EnemyAt(2, 0, 1);
        board.Wall(4, 0);
        board.Settle();
        Assert.Equal(new Vector3(Right, 0), kicked.GetEnemyDirection());
        kicked.enemyView!.Confusion();
        struck.enemyView!.Rotation();
        board.World.Step(2);
        kicked.BeKicked();
        for (int frame = 0; frame < 120 && kicked.GameObject.Exists; frame++) board.World.Step();
        Assert.False(kicked.GameObject.Exists);
        board.World.Step(4);
        return board.EnemyAt(0, 2, 4);
    }

    /// <summary>The script on one board (boards share the scene's managers through their
    /// singletons, so two are played one after the other): the new enemy written down field by
    /// field, and the state, at each step of its life.</summary>
    private static List<(string When, List<string> Fields, string State)> Life(bool pooled)
    {
        var board = new EnemyBoard(pooledEnemies: pooled);
        var enemy = AfterTwoLives(board);
        var seen = new List<(string, List<string>, string)>();
        void Note(string when) => seen.Add((when, FieldByField.Of(enemy.GameObject), StateHash.Text(board.R)));

        Note("as built");
        board.Settle();
        Note("once ready");
        enemy.enemyView!.Rotation();
        board.World.Step(20);
        Note("in a spin");
        enemy.TakeDamage(10);
        board.World.Step(3);
        Assert.False(enemy.Exists);
        Note("defeated");
        return seen;
    }

    [Fact]
    public void ARefillBuiltFromADefeatedEnemyIsFieldForFieldANewOne()
    {
        var made = Life(pooled: false);
        var reused = Life(pooled: true);
        for (int i = 0; i < made.Count; i++)
        {
            var differences = made[i].Fields.Zip(reused[i].Fields).Where(p => p.First != p.Second).Select(p => $"{p.First}  |  {p.Second}").ToList();
            Assert.True(differences.Count == 0 && made[i].Fields.Count == reused[i].Fields.Count,
                made[i].When + ":\n" + string.Join("\n", differences.Take(30)));
            // Torn down, the root is alone: its parts have left it.
            if (made[i].When != "defeated") Assert.True(made[i].Fields.Count > 300, $"the tree is written down whole ({made[i].When})");
            Assert.Equal(made[i].State, reused[i].State);
        }
    }

    [Fact]
    public void TheRefillReallyIsBuiltFromADefeatedEnemysParts()
    {
        var board = new EnemyBoard();
        var kicked = board.EnemyAt(1, 0, 3);
        var struck = board.EnemyAt(2, 0, 1);
        var parts = new[] { kicked.GameObject, struck.GameObject };
        var reused = AfterTwoLivesOf(board, kicked);
        Assert.Contains(reused.GameObject, parts);
    }

    private static Enemy AfterTwoLivesOf(EnemyBoard board, Enemy kicked)
    {
        board.Wall(4, 0);
        board.Settle();
        kicked.BeKicked();
        for (int frame = 0; frame < 120 && kicked.GameObject.Exists; frame++) board.World.Step();
        board.World.Step(4);
        return board.EnemyAt(0, 2, 4);
    }
}
