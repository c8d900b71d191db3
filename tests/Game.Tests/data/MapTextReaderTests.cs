using Game.Data;

namespace Game.Tests.data;

public class MapTextReaderTests
{
    [Fact]
    public void ThreeByThreeWithOneFloorInTheMiddle()
    {
        var map = MapTextReader.Read("0,0,0\n0,1,0\n0,0,0");

        Assert.Equal(3, map.SizeX);
        Assert.Equal(3, map.SizeY);
        Assert.Equal(1, map.FloorCount);
        Assert.True(map.IsFloor(1, 1));
        Assert.Equal("0", map.Cells[0, 0]);
    }

    [Fact]
    public void CarriageReturnLineEndsReadTheLastCellOfEachRow()
    {
        var map = MapTextReader.Read("1,0,1\r\n0,1,1\r\n1,1,1");

        Assert.Equal(3, map.SizeX);
        Assert.Equal(3, map.SizeY);
        Assert.True(map.IsFloor(2, 0));
        Assert.True(map.IsFloor(2, 1));
        Assert.Equal(7, map.FloorCount);
    }

    [Theory]
    [InlineData("2")]
    [InlineData(" ")]
    [InlineData("")]
    [InlineData("11")]
    [InlineData("x")]
    public void OddCellIsAWallButCountsAsFloor(string odd)
    {
        var map = MapTextReader.Read($"1,{odd},1");

        Assert.Equal("0", map.Cells[1, 0]);
        Assert.Equal(3, map.FloorCount);
    }

    [Fact]
    public void RowShorterThanTheFirstReadsItsMissingCellsAsWalls()
    {
        var map = MapTextReader.Read("1,1,1,1\r\n1,1\r\n1,1,1,1");

        Assert.Equal(4, map.SizeX);
        Assert.Equal(3, map.SizeY);
        Assert.True(map.IsFloor(1, 1));
        Assert.Equal("0", map.Cells[2, 1]);
        Assert.Equal("0", map.Cells[3, 1]);
        Assert.Equal(10, map.FloorCount);
    }

    [Fact]
    public void RowLongerThanTheFirstLosesItsExtraCells()
    {
        var map = MapTextReader.Read("1,1\n1,1,1,1");
        Assert.Equal(2, map.SizeX);
        Assert.Equal(4, map.FloorCount);
    }

    [Theory]
    [InlineData("1,1\n1,1\n")]
    [InlineData("1,1\r\n1,1\r\n")]
    public void TrailingLineEndAddsNoRow(string text)
    {
        var map = MapTextReader.Read(text);
        Assert.Equal(2, map.SizeY);
        Assert.Equal(4, map.FloorCount);
    }

    [Fact]
    public void BoardWithMoreRowsThanColumnsLoadsWhole()
    {
        var map = MapTextReader.Read(string.Join("\n", Enumerable.Repeat("1,1", 5)));
        Assert.Equal(2, map.SizeX);
        Assert.Equal(5, map.SizeY);
        Assert.Equal(10, map.FloorCount);
    }

    [Fact]
    public void ShippedMapIsClosedByWalls()
    {
        var content = GameContent.Load();
        var map = content.Map;
        for (int x = 0; x < map.SizeX; x++)
        for (int y = 0; y < map.SizeY; y++)
        {
            bool border = x == 0 || y == 0 || x == map.SizeX - 1 || y == map.SizeY - 1;
            if (border) Assert.False(map.IsFloor(x, y), $"border cell ({x}, {y}) is floor");
        }
        Assert.Contains("\r\n", content.MapText);
    }
}
