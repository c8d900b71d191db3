using System.Numerics;
using Custom;
using Engine.Core;

namespace Game.Tests.scene;

/// <summary>The board as a test sees it: pieces by cell, Mirel's cell and the one in front, putting pieces, the full-board check.</summary>
public sealed partial class GameSceneFixture
{
    /// <summary>Every piece on the board that is not being removed: enemies, bosses, boxes, items.</summary>
    public IReadOnlyList<GameObject> Pieces
    {
        get
        {
            var parent = Game.BattleFieldParent!;
            return parent.Children.Select(t => t.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();
        }
    }

    public IEnumerable<Enemy> Enemies => Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>();

    public Vector2 CellToWorld(int x, int y) => Map.CellToWorld(x, y);

    public Vector2 CellToWorld(Vector2 cell) => CellToWorld((int)cell.X, (int)cell.Y);

    /// <summary>The cell a world position lies on, by the map manager's own rule read backwards.</summary>
    public (int X, int Y) WorldToCell(Vector2 p) => Map.WorldToCell(p);

    public IReadOnlyList<GameObject> PiecesAt(int x, int y)
    {
        var at = CellToWorld(x, y);
        return Pieces.Where(p => Vector2.Distance(p.Transform.Position, at) < 1f).ToList();
    }

    public (int X, int Y) MirelCell => WorldToCell(Mirel.Transform.Position);

    /// <summary>The cell in front of Mirel.</summary>
    public (int X, int Y) FrontCell
    {
        get
        {
            var (x, y) = MirelCell;
            var d = Mirel.Sensor.GetDirection();
            return (x + (int)MathF.Round(d.X), y - (int)MathF.Round(d.Y));
        }
    }

    /// <summary>
    /// Replaces whatever stands on cell (x, y) with a fresh piece of <paramref name="template"/> at
    /// <paramref name="level"/>, through the object manager, and waits until it is ready.
    /// </summary>
    public GameObject Put(int x, int y, string template, int level)
    {
        foreach (var old in PiecesAt(x, y)) old.Destroy();
        Step();
        var piece = Objects.SpawnObject(x, y, template, level);
        Assert.NotNull(piece);
        var enemy = piece!.GetComponent<Enemy>();
        if (enemy is not null) RunUntil(() => enemy.isReady, 3000, $"{template} on ({x}, {y}) to be ready");
        else Step(2);
        return piece;
    }

    /// <summary>Every floor cell holds exactly one piece; Mirel's holds her alone.</summary>
    public void AssertBoardFull()
    {
        var grid = Resources.Content.Map;
        var counts = new Dictionary<(int, int), int>();
        foreach (var p in Pieces)
        {
            var cell = WorldToCell(p.Transform.Position);
            counts[cell] = counts.GetValueOrDefault(cell) + 1;
        }
        var mirel = MirelCell;
        counts[mirel] = counts.GetValueOrDefault(mirel) + 1;
        var problems = new List<string>();
        for (int y = 0; y < grid.SizeY; y++)
        for (int x = 0; x < grid.SizeX; x++)
        {
            int n = counts.GetValueOrDefault((x, y));
            int expected = grid.IsFloor(x, y) ? 1 : 0;
            if (n != expected) problems.Add($"({x}, {y}) holds {n}{(mirel == (x, y) ? " with Mirel" : "")}: {Describe(PiecesAt(x, y))}");
        }
        Assert.True(problems.Count == 0, $"after turn {Game.CurrentTurn}: " + string.Join("; ", problems));
    }

    private static string Describe(IEnumerable<GameObject> pieces) => string.Join(", ", pieces.Select(p =>
        p.GetComponent<Enemy>() is { } e ? $"{p.Name} level {e.Level}{(e.isDead ? " dead" : "")}" : p.Name));

    /// <summary>World position <paramref name="p"/> lies on a cell's centre, not between two cells.</summary>
    public bool OnCell(Vector2 p)
    {
        var (x, y) = WorldToCell(p);
        return Vector2.Distance(CellToWorld(x, y), p) < 0.01f;
    }
}
