using Custom;
using Game.Tests.scene;
using Game.Data;

namespace Game.Tests.soak;

/// <summary>
/// Looks at the board of a running game scene: whether it is calm (nothing sliding, stepping or
/// between cells) and, when it is, which floor cells do not hold exactly one piece. While things
/// move, a cell can briefly hold two pieces (the boss crushing, a refill one frame late), so the
/// soak only counts a problem that outlasts such moments.
/// </summary>
public static class BoardAudit
{
    public static bool IsCalm(GameSceneFixture scene)
    {
        var mirel = scene.Mirel;
        if (mirel.action.IsMove || !scene.OnCell(mirel.Transform.Position)) return false;
        foreach (var piece in scene.Pieces)
        {
            if (!scene.OnCell(piece.Transform.Position)) return false;
            var enemy = piece.GetComponent<Enemy>();
            if (enemy is null) continue;
            if (enemy.IsBeKicked || enemy is Boss { IsMove: true }) return false;
        }
        return true;
    }

    /// <summary>Every floor cell that holds other than one piece (Mirel counts as one), and every piece off the floor.</summary>
    public static IReadOnlyList<string> Problems(GameSceneFixture scene)
    {
        var grid = scene.Resources.Content.Map;
        var counts = new Dictionary<(int, int), List<string>>();
        void Count((int, int) cell, string what)
        {
            if (!counts.TryGetValue(cell, out var list)) counts[cell] = list = new List<string>();
            list.Add(what);
        }
        foreach (var piece in scene.Pieces) Count(scene.WorldToCell(piece.Transform.Position), Describe(piece));
        Count(scene.MirelCell, "Mirel");
        var problems = new List<string>();
        foreach (var (cell, what) in counts)
            if (!InGrid(grid, cell) || !grid.IsFloor(cell.Item1, cell.Item2)) problems.Add($"{cell} off the floor holds {string.Join(", ", what)}");
        for (int y = 0; y < grid.SizeY; y++)
        for (int x = 0; x < grid.SizeX; x++)
        {
            if (!grid.IsFloor(x, y)) continue;
            var what = counts.GetValueOrDefault((x, y));
            if (what is null) problems.Add($"({x}, {y}) is empty");
            else if (what.Count > 1) problems.Add($"({x}, {y}) holds {string.Join(" and ", what)}");
        }
        return problems;
    }

    public static string Describe(Engine.Core.GameObject piece)
    {
        var enemy = piece.GetComponent<Enemy>();
        if (enemy is Boss boss) return $"boss L{boss.Level}";
        if (enemy is not null) return $"enemy L{enemy.Level}{(enemy.isReady ? "" : " (not ready)")}";
        return piece.Name;
    }

    private static bool InGrid(MapGrid grid, (int X, int Y) c) => c.X >= 0 && c.Y >= 0 && c.X < grid.SizeX && c.Y < grid.SizeY;
}
