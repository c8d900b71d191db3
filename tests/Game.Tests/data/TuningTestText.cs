using Game.Data;

namespace Game.Tests.data;

/// <summary>The shipped tuning file with one line replaced, for validation tests.</summary>
internal static class TuningTestText
{
    public static string Shipped => ContentFolder.ReadText(ContentFolder.Find(), "tuning.txt");

    /// <summary>Replaces the line that sets <paramref name="key"/>; a null line removes it.</summary>
    public static string With(string key, string? line)
    {
        var lines = Shipped.Split('\n').ToList();
        int i = lines.FindIndex(l => l.StartsWith(key + " ", StringComparison.Ordinal) || l.StartsWith(key + "=", StringComparison.Ordinal));
        if (i < 0) lines.Add(line ?? "");
        else if (line is null) lines.RemoveAt(i);
        else lines[i] = line;
        return string.Join("\n", lines);
    }
}
