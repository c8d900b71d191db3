/*
 * Pins down how MapTextReader.Read turns rows of comma-separated 0 and 1 into a map, and how it
 * refuses bad text with a ContentException whose Problems name the line. Nearly all tests pass a
 * small literal or generated text straight to Read and check sizes, floor count and single cells.
 * The last one goes through GameContent.Load instead and checks the map the game ships.
 */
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
        // Cells keeps the text of a cell, so the comparison is with "0" and not a number. The
        // column comes first in the index, then the row.
        Assert.Equal("0", map.Cells[0, 0]);
    }

    [Fact]
    public void CarriageReturnLineEndsReadTheLastCellOfEachRow()
    {
        var map = MapTextReader.Read("1,0,1\r\n0,1,1\r\n1,1,1");

        Assert.Equal(3, map.SizeX);
        Assert.Equal(3, map.SizeY);
        // A carriage return left on a row would make its last cell "1\r", which is no known cell.
        // Column 2 of rows 0 and 1 is checked because only those rows end in one.
        Assert.True(map.IsFloor(2, 0));
        Assert.True(map.IsFloor(2, 1));
        Assert.Equal(7, map.FloorCount);
    }

    /// <summary>
    /// Lines and cells are counted from 1 in the message. A blank or empty cell between commas is
    /// an error, unlike a cell missing at the end of a short row, which reads as a wall.
    /// </summary>
    [Theory]
    [InlineData("1,2,1", 1, "cell 2 is \"2\"")]
    [InlineData("1, ,1", 1, "cell 2 is \" \"")]
    [InlineData("1,,1", 1, "cell 2 is \"\"")]
    [InlineData("1,1,1\n1,11,1", 2, "cell 2 is \"11\"")]
    [InlineData("1,1,1\r\n1,1,x\r\n", 2, "cell 3 is \"x\"")]
    public void UnknownCellIsAnErrorWithFileAndLine(string text, int line, string what)
    {
        var e = Assert.Throws<ContentException>(() => MapTextReader.Read(text, "maps/odd.txt"));

        Assert.Equal("maps/odd.txt", e.File);
        var problem = Assert.Single(e.Problems);
        Assert.StartsWith($"line {line}: {what}", problem);
        Assert.Contains("expected 0 (wall) or 1 (floor)", problem);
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
        // 4 + 2 + 4 floors: the two cells missing from the middle row add none.
        Assert.Equal(10, map.FloorCount);
    }

    [Fact]
    public void RowLongerThanTheFirstIsAnErrorOnItsLine()
    {
        var e = Assert.Throws<ContentException>(() => MapTextReader.Read("1,1\n1,1\n1,1,1,1", "maps/wide.txt"));
        Assert.Equal("line 3: 4 cells, but the first row sets the width at 2", Assert.Single(e.Problems));
    }

    /// <summary>
    /// Each case passes the limit of 64 by one on a single side, so a check on columns alone or
    /// rows alone would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(65, 3)]
    [InlineData(3, 65)]
    public void BoardPastTheLargestSideIsRefusedBeforeItIsAllocated(int columns, int rows)
    {
        string text = string.Join("\n", Enumerable.Repeat(string.Join(",", Enumerable.Repeat("0", columns)), rows));
        var e = Assert.Throws<ContentException>(() => MapTextReader.Read(text, "maps/huge.txt"));
        Assert.Contains("at most 64", Assert.Single(e.Problems));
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
        // Two columns by five rows: a reader that swapped its sizes would pass on a square board
        // but not here.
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
        // Ties the carriage return cases above to real input: the shipped map text has such line
        // ends.
        Assert.Contains("\r\n", content.MapText);
    }
}
