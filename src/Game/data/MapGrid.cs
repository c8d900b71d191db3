namespace Game.Data;

/// <summary>
/// The cells of a map text, indexed [x, y]: x is the column (0 at the left), y the row (0 at the
/// top). Every cell holds "0" (wall) or "1" (floor).
/// </summary>
public sealed class MapGrid
{
    public const string Wall = "0";
    public const string Floor = "1";

    public MapGrid(string[,] cells, int floorCount)
    {
        Cells = cells;
        FloorCount = floorCount;
    }

    public string[,] Cells { get; }
    public int SizeX => Cells.GetLength(0);
    public int SizeY => Cells.GetLength(1);

    /// <summary>Cells that are floor.</summary>
    public int FloorCount { get; }

    public bool IsFloor(int x, int y) => Cells[x, y] == Floor;
}
