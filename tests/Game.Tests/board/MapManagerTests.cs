/*
 * Checks how a board text, with cells split by commas and rows by line breaks, turns into floor
 * and wall tiles. Each test builds its own BoardWorld and steps it once before reading tiles, cell
 * positions or map sizes.
 */
using System.Numerics;

namespace Game.Tests.board;

public class MapManagerTests
{
    [Fact]
    public void ThreeByThreeWithOneFloorBuildsOneFloorTileAtTheOriginAndEightWalls()
    {
        var board = new BoardWorld("0,0,0\n0,1,0\n0,0,0", o => o.bossStartPositionList = [new Vector2(0, 0)]);
        board.World.Step();

        var tiles = board.Tiles.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.Equal(9, tiles.Count);
        var floor = Assert.Single(tiles, t => t.Name == "pfFloor");
        Assert.Equal(Vector2.Zero, floor.Transform.Position);
        Assert.All(tiles.Where(t => t.Name == "pfWall"), w =>
        {
            // With cells 32 units apart, four walls touch the centre cell's sides and four its
            // corners, hence the two accepted distances.
            float d = w.Transform.Position.Length();
            Assert.True(MathF.Abs(d - 32) < 1e-3 || MathF.Abs(d - 32 * MathF.Sqrt(2)) < 1e-3);
        });
    }

    [Theory]
    [InlineData(0, 0, -64f, 64f)]
    [InlineData(3, 3, 32f, -32f)]
    public void FourByFourCellsLieAroundTheOrigin(int x, int y, float wx, float wy)
    {
        // Index size / 2, in whole numbers, lands on the origin: of four cells that is 2, so
        // column 0 lies at -2 * 32 = -64 and column 3 at 32. Rows run the other way, since y
        // points up.
        var board = new BoardWorld(string.Join("\n", Enumerable.Repeat("0,0,0,0", 4)));
        board.World.Step();
        Assert.Equal(new Vector2(wx, wy), board.Map.CellToWorld(x, y));
    }

    [Fact]
    public void TilesAreBuiltRowByRowFromTheTop()
    {
        var board = new BoardWorld("0,1\n1,0\n0,0");
        board.World.Step();

        var names = board.Tiles.Transform.Children.Select(t => t.GameObject.Name).ToArray();
        Assert.Equal(new[] { "pfWall", "pfFloor", "pfFloor", "pfWall", "pfWall", "pfWall" }, names);
        Assert.Equal(new Vector2(-32, 32), board.Tiles.Transform.Children[0].Position);
        Assert.Equal(3, board.Map.MapSize_Y);
        Assert.Equal(2, board.Map.MapSize_X);
    }
}
