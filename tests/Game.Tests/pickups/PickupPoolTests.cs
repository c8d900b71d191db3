using Custom;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Game.Presentation;
using Game.Tests.enemies;
using Game.Tests.scene;

namespace Game.Tests.pickups;

/// <summary>
/// Boxes, items and the floating numbers are built again from torn-down ones. The same seeded
/// game played twice, once with the pools and once making every piece new, must stay the same:
/// every box, item and number written down field by field (ids, listeners, flip-books and tasks'
/// marks included) and the whole state, again and again along the run.
/// </summary>
public sealed class PickupPoolTests
{
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Space, Key.Space];

    private static readonly HashSet<string> Pooled =
        [.. Game.Pickups.RewardPieces.Boxes, .. Game.Pickups.RewardPieces.DropItems, EffectTemplates.DamageTextTemplate];

    /// <summary>At each look: the frame, the state, and each pooled piece met, its name and id and
    /// a hash of its fields written down (the lines themselves would fill the memory).</summary>
    private sealed record Run(List<(int Frame, string State, List<string> Pieces)> Seen, int Lines, int Reused);

    private static Run Play(int seed, bool pooling)
    {
        var scene = GameSceneFixture.Settled(seed, tuning: new Dictionary<string, string> { ["DefaultMaxHP"] = "400" },
            beforeLoad: r => r.Templates.Pooling = pooling);
        scene.Treasures.treasureProbability = 60f;
        var choose = new Random(seed);
        var seen = new List<(int, string, List<string>)>();
        int lines = 0;
        // Each shell met, with the id it had when last met: another id is another life.
        var lives = new Dictionary<GameObject, long>(ReferenceEqualityComparer.Instance);
        int reused = 0;
        for (int frame = 0; frame < 4000 && !scene.Game.IsGameOver; frame++)
        {
            if (frame % 25 == 0 && scene.Mirel.IsReady) scene.Runtime.Input.Press(Moves[choose.Next(Moves.Length)]);
            scene.Step();
            if (frame % 5 != 0) continue;
            var pieces = new List<string>();
            foreach (var o in PooledPieces(scene.Runtime))
            {
                var fields = FieldByField.Of(o);
                lines += fields.Count;
                pieces.Add($"{o.Name}#{o.Id}: {fields.Count} lines, {Hash(fields):x16}");
                if (lives.TryGetValue(o, out long id) && id != o.Id) reused++;
                lives[o] = o.Id;
            }
            seen.Add((frame, StateHash.Text(scene.Runtime), pieces));
        }
        return new Run(seen, lines, reused);
    }

    /// <summary>FNV-1a over the lines and their breaks.</summary>
    private static ulong Hash(List<string> lines)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var line in lines)
        {
            foreach (char c in line) hash = (hash ^ c) * 1099511628211UL;
            hash = (hash ^ '\n') * 1099511628211UL;
        }
        return hash;
    }

    private static IEnumerable<GameObject> PooledPieces(Runtime r)
    {
        var found = new List<GameObject>();
        foreach (var root in r.Roots) Collect(root, found);
        return found;
    }

    private static void Collect(GameObject o, List<GameObject> found)
    {
        if (Pooled.Contains(o.Name)) { found.Add(o); return; }
        foreach (var child in o.Transform.Children) Collect(child.GameObject, found);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void Boxes_items_and_numbers_built_from_torn_down_ones_are_field_for_field_new_ones(int seed)
    {
        var made = Play(seed, pooling: false);
        var reused = Play(seed, pooling: true);
        Assert.Equal(made.Seen.Count, reused.Seen.Count);
        for (int i = 0; i < made.Seen.Count; i++)
        {
            var (frame, state, pieces) = made.Seen[i];
            var other = reused.Seen[i].Pieces;
            var differences = pieces.Zip(other).Where(p => p.First != p.Second).Select(p => $"{p.First}  |  {p.Second}").ToList();
            Assert.True(differences.Count == 0 && pieces.Count == other.Count,
                $"frame {frame}: {pieces.Count} against {other.Count} pieces\n" + string.Join("\n", differences.Take(30)));
            Assert.True(state == reused.Seen[i].State, $"the state differs at frame {frame}");
        }
        Assert.True(made.Lines > 100_000, $"only {made.Lines} lines of boxes, items and numbers were written down");
        Assert.Equal(0, made.Reused);
        Assert.True(reused.Reused > 20, $"only {reused.Reused} pieces were built from torn-down ones");
    }
}
