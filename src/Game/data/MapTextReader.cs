namespace Game.Data;

/// <summary>
/// Reads a map text: rows split at line feeds, cells at commas, "1" floor and anything else a
/// wall. The first row sets the width; longer rows lose their extra cells.
/// </summary>
public static class MapTextReader
{
    public static MapGrid Read(string text)
    {
        var rows = text.Split('\n');
        // Editors like to end a file with a line end; that must not add a row of walls.
        if (rows.Length > 1 && TrimLineEnd(rows[^1]).Length == 0)
            rows = rows[..^1];

        int sizeY = rows.Length;
        int sizeX = rows[0].Split(',').Length;
        var cells = new string[sizeX, sizeY];
        int floorCount = 0;
        for (int y = 0; y < sizeY; y++)
        {
            var row = rows[y].Split(',');
            for (int x = 0; x < sizeX; x++)
            {
                // A row shorter than the first one reads its missing cells as walls.
                string value = x < row.Length ? CleanCell(row[x]) : MapGrid.Wall;
                if (value != MapGrid.Wall)
                {
                    floorCount++;
                    if (value != MapGrid.Floor) value = MapGrid.Wall;
                }
                cells[x, y] = value;
            }
        }
        return new MapGrid(cells, floorCount);
    }

    /// <summary>A two-character cell loses its carriage returns and line feeds ("1\r" reads "1").</summary>
    private static string CleanCell(string cell)
        => cell.Length == 2 ? cell.Replace("\r", "").Replace("\n", "") : cell;

    private static string TrimLineEnd(string row) => row.TrimEnd('\r');
}
