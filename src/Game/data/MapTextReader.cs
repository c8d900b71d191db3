namespace Game.Data;

/// <summary>
/// Reads a map text: rows split at line feeds, cells at commas, "1" floor and "0" wall. The first
/// row sets the width; a shorter row reads its missing cells as walls. Any other cell, a row
/// longer than the first or a board past <see cref="MaxSide"/> cells is a <see cref="ContentException"/>
/// naming the line, since a cell the designer meant as something else must not pass unseen.
/// </summary>
public static class MapTextReader
{
    /// <summary>Far larger than any board fits on a screen; bounds what a damaged file can allocate.</summary>
    public const int MaxSide = 64;

    public static MapGrid Read(string text, string fileName = "map")
    {
        var rows = text.Split('\n');
        // Editors like to end a file with a line end; that must not add a row of walls.
        if (rows.Length > 1 && TrimLineEnd(rows[^1]).Length == 0)
            rows = rows[..^1];
        if (rows.Length > MaxSide)
            throw new ContentException(fileName, [$"line {MaxSide + 1}: a board has at most {MaxSide} rows, found {rows.Length}"]);

        int sizeY = rows.Length;
        int sizeX = TrimLineEnd(rows[0]).Split(',').Length;
        if (sizeX > MaxSide)
            throw new ContentException(fileName, [$"line 1: a board has at most {MaxSide} columns, found {sizeX}"]);
        var cells = new string[sizeX, sizeY];
        var problems = new List<string>();
        int floorCount = 0;
        for (int y = 0; y < sizeY; y++)
        {
            var row = TrimLineEnd(rows[y]).Split(',');
            if (row.Length > sizeX)
                problems.Add($"line {y + 1}: {row.Length} cells, but the first row sets the width at {sizeX}");
            for (int x = 0; x < sizeX; x++)
            {
                string value = x < row.Length ? row[x] : MapGrid.Wall;
                if (value != MapGrid.Wall && value != MapGrid.Floor)
                {
                    problems.Add($"line {y + 1}: cell {x + 1} is \"{Shown(value)}\"; expected 0 (wall) or 1 (floor)");
                    value = MapGrid.Wall;
                }
                if (value == MapGrid.Floor) floorCount++;
                cells[x, y] = value;
            }
            if (problems.Count >= 20) break;
        }
        if (problems.Count > 0) throw new ContentException(fileName, problems);
        return new MapGrid(cells, floorCount);
    }

    private static string TrimLineEnd(string row) => row.TrimEnd('\r');

    private static string Shown(string value) => value.Length > 12 ? value[..12] + "…" : value;
}
