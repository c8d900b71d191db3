using Game.Tests.scene;

namespace Game.Tests.soak;

/// <summary>The soak's eye on the board: it sees a hole and a doubled cell, and nothing on a sound board.</summary>
public sealed class BoardAuditTests
{
    [Fact]
    public void It_names_an_empty_cell_and_a_cell_with_two_pieces()
    {
        var scene = GameSceneFixture.Settled();
        Assert.True(BoardAudit.IsCalm(scene));
        Assert.Empty(BoardAudit.Problems(scene));

        var (x, y) = scene.MirelCell;
        foreach (var piece in scene.PiecesAt(x, y + 1)) piece.Destroy();
        scene.Objects.SpawnObject(x + 1, y, "pfEnemyBase", 1);
        scene.Step();

        var problems = BoardAudit.Problems(scene);
        Assert.Contains($"({x}, {y + 1}) is empty", problems);
        Assert.Contains(problems, p => p.StartsWith($"({x + 1}, {y}) holds enemy", StringComparison.Ordinal));
    }
}
