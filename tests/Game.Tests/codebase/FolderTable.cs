/*
 * Turns the README's two Markdown tables into lookups that the folder tests query. Read goes
 * through the lines once, remembering the latest heading to know which table a row belongs to, and
 * Allows answers from the result. The heading texts and column order are matched literally, so
 * rewording them in the README leaves the lookups empty.
 */
namespace Game.Tests.Codebase;

/// <summary>
/// The two tables of src/Game/README.md: each folder's "May use" list, and the back edges that
/// are still allowed, one (from, to) pair per row.
/// </summary>
public sealed record FolderTable(
    IReadOnlyDictionary<string, IReadOnlySet<string>> MayUse,
    IReadOnlySet<(string From, string To)> BackEdges)
{
    public static FolderTable Read(string readmePath)
    {
        var mayUse = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        var back = new HashSet<(string, string)>();
        string? section = null;
        foreach (var raw in File.ReadLines(readmePath))
        {
            var line = raw.Trim();
            if (line.StartsWith('#')) section = line.TrimStart('#').Trim();
            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            // Trimming the outer bars first makes index 0 the first column. Header rows are then
            // recognised by their first cell, and short rows are ignored.
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (section == "Folders, namespaces and who may use whom" && cells.Length >= 4 && cells[0] != "Folder")
                mayUse[cells[0]] = Folders(cells[3]);
            else if (section == "Back edges still to turn around" && cells.Length >= 2 && cells[0] != "From")
                back.Add((cells[0], cells[1]));
        }
        return new FolderTable(mayUse, back);
    }

    /// <summary>
    /// A folder without a row is allowed nothing but its listed back edges.
    /// </summary>
    public bool Allows(string from, string to) =>
        (MayUse.TryGetValue(from, out var allowed) && allowed.Contains(to)) || BackEdges.Contains((from, to));

    /// <summary>
    /// A cell that opens with a parenthesis is a remark and means no folders; "core, board" gives
    /// two.
    /// </summary>
    private static HashSet<string> Folders(string cell) =>
        cell.StartsWith('(') ? [] : [.. cell.Split(',').Select(f => f.Trim()).Where(f => f.Length > 0)];
}
