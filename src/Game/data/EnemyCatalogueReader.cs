using System.Globalization;

namespace Game.Data;

/// <summary>
/// Reads the enemy catalogue text: one entry per line, "index  name-key  level  sheet",
/// separated by spaces or tabs, "#" starting a comment. Every problem is reported at once.
/// </summary>
public static class EnemyCatalogueReader
{
    public const string DefaultFileName = "enemies.txt";

    /// <summary>
    /// The catalogue is a table indexed directly, so its highest index is what it allocates:
    /// bosses sit at 100 to 103 and a few levels above them leave room for level-up treasures.
    /// </summary>
    public const int MaxIndex = 999;

    /// <summary>A level shown on a piece; far above any run, low enough to stay readable.</summary>
    public const int MaxLevel = 9999;

    /// <param name="required">Indices that spawning can ask for; each must have its own line.</param>
    public static EnemyDataBase Read(string text, IEnumerable<int> required, string fileName = DefaultFileName)
    {
        var problems = new List<string>();
        var entries = new SortedDictionary<int, EnemyData>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
            ReadLine(lines[i], i + 1, entries, problems);

        var missing = required.Where(index => !entries.ContainsKey(index)).ToList();
        if (missing.Count > 0) problems.Add($"no entry for index {Ranges(missing)}, which spawning can reach");
        if (problems.Count > 0) throw new ContentException(fileName, problems);

        return Build(entries);
    }

    /// <summary>The indices a run can ask for: levels 1 to the highest spawn level, and the bosses.</summary>
    public static IEnumerable<int> RequiredIndices(int highestSpawnLevel)
        => Enumerable.Range(1, Math.Clamp(highestSpawnLevel, 0, MaxIndex))
            .Concat(Enumerable.Range(EnemyDataBase.FirstBossIndex, EnemyDataBase.BossCount));

    private static void ReadLine(string raw, int line, SortedDictionary<int, EnemyData> entries, List<string> problems)
    {
        int hash = raw.IndexOf('#');
        var columns = (hash >= 0 ? raw[..hash] : raw)
            .Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (columns.Length == 0) return;
        if (columns.Length != 4)
        {
            problems.Add($"line {line}: expected 4 columns (index, name key, level, sheet), found {columns.Length}");
            return;
        }
        bool ok = true;
        if (!int.TryParse(columns[0], NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index > MaxIndex)
        {
            problems.Add($"line {line}: index \"{columns[0]}\" is not a whole number from 0 to {MaxIndex}");
            ok = false;
        }
        else if (entries.ContainsKey(index))
        {
            problems.Add($"line {line}: index {index} is listed twice");
            ok = false;
        }
        if (!EnemyNameKeys.All.Contains(columns[1]))
        {
            problems.Add($"line {line}: \"{columns[1]}\" is not an enemy name key (for example Text_Slime)");
            ok = false;
        }
        if (!int.TryParse(columns[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > MaxLevel)
        {
            problems.Add($"line {line}: level \"{columns[2]}\" is not a whole number from 1 to {MaxLevel}");
            ok = false;
        }
        if (ok)
            entries[index] = new EnemyData { enemy_name = columns[1], enemy_level = level, enemy_sheet = columns[3], enemy_rank = level };
    }

    private static EnemyDataBase Build(SortedDictionary<int, EnemyData> entries)
    {
        var db = new EnemyDataBase();
        if (entries.Count == 0) return db;
        int last = entries.Keys.Max();
        EnemyData filler = entries.Values.First();
        for (int i = 0; i <= last; i++)
        {
            if (entries.TryGetValue(i, out var e)) filler = e;
            db.EnemyDataLists.Add(filler);
        }
        return db;
    }

    private static string Ranges(List<int> indices)
    {
        var parts = new List<string>();
        for (int i = 0; i < indices.Count;)
        {
            int j = i;
            while (j + 1 < indices.Count && indices[j + 1] == indices[j] + 1) j++;
            parts.Add(i == j ? $"{indices[i]}" : $"{indices[i]} to {indices[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
