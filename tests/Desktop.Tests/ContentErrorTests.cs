using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// A damaged or missing data file ends the start with exit code 1 and one line naming the file,
/// the line and what was expected, on standard error and in the log file; never an abort.
/// </summary>
public class ContentErrorTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("tuning.txt", "maxLevel = 30", "maxLevel = x", "tuning.txt: line {line}: maxLevel \"x\" is not a whole number")]
    [InlineData("enemies.txt", "2        Text_Bat", "999999999 Text_Bat", "enemies.txt: line 10: index \"999999999\" is not a whole number from 0 to 999")]
    [InlineData("maps/keep01.txt", "0,1,1,1,1,1,1,1,0", "0,1,7,1,1,1,1,1,0", "maps/keep01.txt: line 2: cell 3 is \"7\"; expected 0 (wall) or 1 (floor)")]
    [InlineData("ui-layout.txt", "panelColor = 221c2c", "panelColor = -1-1-1", "ui-layout.txt: line")]
    [InlineData("tuning.txt", "mapFile = maps/keep01.txt", "mapFile = maps/none.txt", "maps/none.txt: missing: looked for ")]
    public void ADamagedContentFileEndsTheStartWithOneLine(string file, string from, string to, string expected)
    {
        expected = expected.Replace("{line}", LineOf(file, from).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        using var game = new GameCopy();
        game.Edit(file, from, to);
        using var folder = new TempFolder();
        string data = folder.Path;

        var r = GameProcess.RunDll(game.Dll, Timeout, null, new Dictionary<string, string> { ["DISPLAY"] = "" }, "--data-dir", data);

        Assert.Equal(1, r.ExitCode);
        string line = Assert.Single(r.StdErr.Split('\n'), l => l.Contains("Content error", StringComparison.Ordinal));
        Assert.Contains(expected, line);
        string message = line[line.IndexOf("Content error", StringComparison.Ordinal)..].Trim();
        Assert.Contains(message, File.ReadAllText(Path.Combine(data, "crowded-keep.log")));
        Assert.DoesNotContain("Unhandled exception", r.StdErr);
    }

    /// <summary>The line of the shipped file that holds <paramref name="text"/>, so the expected message follows the file as it is tuned.</summary>
    private static int LineOf(string file, string text)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "content", file))) dir = dir.Parent;
        Assert.NotNull(dir);
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "content", file));
        int index = Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(index >= 0, $"{file} no longer holds \"{text}\"");
        return index + 1;
    }
}
