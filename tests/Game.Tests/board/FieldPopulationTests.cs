/*
 * Checks what the board puts on its cells at the start. Each test builds a BoardWorld with chosen
 * start cells and weights, steps one frame so that the pieces exist, and looks them up by world
 * position. Fixed rules are tested with exact cells, the random draw with shares over a large
 * board.
 */
using System.Numerics;
using Game.Board;

namespace Game.Tests.board;

public class FieldPopulationTests
{
    private static int? LevelOf(Engine.Core.GameObject o) => o.GetComponent<LevelProbe>()?.InitLevel;

    [Fact]
    public void EveryFloorCellButMirelsGetsExactlyOnePiece()
    {
        var board = new BoardWorld(BoardWorld.Open(9, 11), o => o.playerStartPosition = new Vector2(4, 5));
        board.World.Step();

        var pieces = board.Pieces.ToList();
        // A 9 x 11 board has 7 * 9 = 63 floor cells; Mirel's stays free, which leaves 62.
        Assert.Equal(7 * 9 - 1, pieces.Count);
        var cells = pieces.Select(p => p.Transform.Position).ToHashSet();
        // Equal counts of pieces and positions mean that no cell holds two.
        Assert.Equal(pieces.Count, cells.Count);
        Assert.DoesNotContain(board.Map.CellToWorld(4, 5), cells);
    }

    [Fact]
    public void CellsBesideMirelGetLevelOneAndTheBossCellGetsTheBossEvenOnAWall()
    {
        var board = new BoardWorld(BoardWorld.Open(7, 7), o =>
        {
            o.playerStartPosition = new Vector2(3, 3);
            o.bossStartPositionList = [new Vector2(0, 0)];
            // Only level 4 can be drawn, so a level 1 beside Mirel must come from the rule and not
            // from chance.
            o.startEnemyProbability = [0, 0, 0, 1];
        });
        board.World.Step();

        // Throws if two pieces share a cell.
        var at = board.Pieces.ToDictionary(p => p.Transform.Position);
        foreach (var (x, y) in new[] { (3, 2), (3, 4), (2, 3), (4, 3) })
            Assert.Equal(1, LevelOf(at[board.Map.CellToWorld(x, y)]));
        // The corner belongs to the wall rim, so the boss is placed without regard to the floor.
        var boss = at[board.Map.CellToWorld(0, 0)];
        Assert.Equal("pfBossBase", boss.Name);
        Assert.Equal(ObjectManager.BoardStartBossLevel, LevelOf(boss));
        Assert.Equal(4, LevelOf(at[board.Map.CellToWorld(1, 1)]));
    }

    [Fact]
    public void BossCellBesideMirelGetsTheBoss()
    {
        var board = new BoardWorld(BoardWorld.Open(5, 5), o =>
        {
            o.playerStartPosition = new Vector2(2, 2);
            // Directly beside Mirel, where the level-one rule would otherwise apply.
            o.bossStartPositionList = [new Vector2(2, 1)];
        });
        board.World.Step();

        var boss = board.Pieces.Single(p => p.Transform.Position == board.Map.CellToWorld(2, 1));
        Assert.Equal("pfBossBase", boss.Name);
    }

    [Fact]
    public void StartWeightsShareTheLotteryCellsInProportion()
    {
        // 60 * 60 = 3600 floor cells keep the shares close to their weights, and the fixed seed
        // makes the result repeatable.
        var board = new BoardWorld(BoardWorld.Open(62, 62), o =>
        {
            o.playerStartPosition = new Vector2(1, 1);
            o.bossStartPositionList = [new Vector2(0, 0)];
        });
        board.World.Step();

        // Leaves out the pieces that were not drawn by weight: the boss and the level-one
        // neighbours of the start.
        var drawn = board.Pieces.Where(p => p.Name != "pfBossBase" && !BesideStart(board, p)).ToList();
        double Share(Func<Engine.Core.GameObject, bool> f) => drawn.Count(f) / (double)drawn.Count;
        Assert.InRange(Share(p => LevelOf(p) == 1), 0.37, 0.43);
        Assert.InRange(Share(p => LevelOf(p) == 2), 0.27, 0.33);
        Assert.InRange(Share(p => LevelOf(p) == 3), 0.17, 0.23);
        Assert.InRange(Share(p => LevelOf(p) == 4), 0.035, 0.065);
        Assert.InRange(Share(p => p.Name == "pfPibbitFeather"), 0.035, 0.065);
    }

    /// <summary>
    /// Neighbouring cells are 32 apart and diagonal ones about 45, so 33 takes in only the direct
    /// neighbours.
    /// </summary>
    private static bool BesideStart(BoardWorld board, Engine.Core.GameObject p)
        => Vector2.Distance(p.Transform.Position, board.Map.CellToWorld(1, 1)) < 33;
}
