/*
 * Feeds damaged text to the content readers and checks the problems that the resulting
 * ContentException carries. Most cases take valid text and add or replace one line, so that the
 * reported problem comes from that line alone. The vector cases use TuningReader directly, which
 * gathers problems in a list instead of throwing. The last tests cover paths and the one-line
 * description shown for an error.
 */
using Game.Data;
using Game.Presentation;
using Game.Tests.data;

namespace Game.Tests.reliability;

/// <summary>
/// Damaged data files found by hand and by the fuzzers: each must end in a content error that
/// names its file and line, never in a crash, an allocation without end or a start that hangs.
/// </summary>
public sealed class ContentBoundsTests
{
    private static string Layout => ContentFolder.ReadText(ContentFolder.Find(), HudLayout.DefaultFileName);

    /// <summary>
    /// The space after the key keeps a longer key with the same beginning from being replaced as
    /// well. If no line matches, the text comes back unchanged.
    /// </summary>
    private static string LayoutWith(string key, string line) =>
        string.Join("\n", Layout.Split('\n').Select(l => l.StartsWith(key + " ", StringComparison.Ordinal) ? line : l));

    [Theory]
    [InlineData("999999999  Text_Slime  1  slime", "index \"999999999\" is not a whole number from 0 to 999")]
    [InlineData("1000  Text_Slime  1  slime", "index \"1000\" is not a whole number from 0 to 999")]
    [InlineData("50  Text_Slime  99999999  slime", "level \"99999999\" is not a whole number from 1 to 9999")]
    public void CatalogueIndexAndLevelHaveBounds(string line, string problem)
    {
        string text = ContentFolder.ReadText(ContentFolder.Find(), EnemyCatalogueReader.DefaultFileName) + "\n" + line + "\n";
        int lineNumber = text.Split('\n').Length - 1;

        var e = Assert.Throws<ContentException>(() => EnemyCatalogueReader.Read(text, [1]));

        Assert.Equal($"line {lineNumber}: {problem}", Assert.Single(e.Problems));
    }

    /// <summary>
    /// The first value appears as 2E+09 in the message because it is read as a floating-point
    /// number before its range is checked.
    /// </summary>
    [Theory]
    [InlineData("maxLevel = 2000000000", "maxLevel is 2E+09, but must lie between 2 and 99")]
    [InlineData("enemyLevelDataList[0] = " + "1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1",
        "spawning must stay below the bosses' 100")]
    public void TuningLevelsStayBelowTheBosses(string line, string problem)
    {
        // The key is what stands before the first space, such as enemyLevelDataList[0], so the
        // damaged line replaces the valid one with the same key.
        string key = line[..line.IndexOf(' ')];
        var e = Assert.Throws<ContentException>(() => GameTuningReader.Read(TuningTestText.With(key, line)));
        Assert.Contains(e.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The closing x keeps the line from being a valid vector, so a reader has to get past all the
    /// spaces before it can refuse it. The rows cover a value with no bracket and one broken off
    /// after its first number.
    /// </summary>
    [Theory]
    [InlineData(3200, "")]
    [InlineData(6400, "(7,")]
    [InlineData(200_000, "(7,")]
    public void LongVectorLinesAreRefusedInOnePass(int spaces, string prefix)
    {
        // A pattern that backtracked took minutes on lines like these and then crashed.
        string line = "playerStartPosition = " + prefix + new string(' ', spaces) + "x";

        var e = Assert.Throws<ContentException>(() => GameTuningReader.Read(TuningTestText.With("playerStartPosition", line)));

        var problem = Assert.Single(e.Problems, p => p.Contains("playerStartPosition", StringComparison.Ordinal));
        Assert.Matches(@"^line \d+: playerStartPosition", problem);
        Assert.True(problem.Length < 400, "the message quotes the line in part, not whole");
    }

    /// <summary>
    /// The second row has uneven spaces and a comma after the last pair, and both are accepted.
    /// </summary>
    [Theory]
    [InlineData("(1, 2), (3, 4)", 2)]
    [InlineData("  (1,2),(3 , 4) ,  ", 2)]
    [InlineData("(0.5, -1)", 1)]
    public void VectorListsStillReadTheirPairs(string value, int count)
    {
        var r = TuningReader.Parse($"v = {value}", "t.txt");
        Assert.Equal(count, r.VectorList("v").Count);
        Assert.Empty(r.Problems);
    }

    [Theory]
    [InlineData("(1, 2, 3)")]
    [InlineData("(1, (2))")]
    [InlineData("1, 2")]
    [InlineData("(1, 2")]
    public void MalformedVectorsAreProblemsOnTheirLine(string value)
    {
        var r = TuningReader.Parse($"\nv = {value}", "t.txt");
        r.VectorList("v");
        Assert.StartsWith("line 2: v ", Assert.Single(r.Problems));
    }

    /// <summary>
    /// Each value has six characters, so its length does not give it away; the signs have to be
    /// refused one by one, at the front and at the end.
    /// </summary>
    [Theory]
    [InlineData("panelColor = -1-1-1")]
    [InlineData("panelColor = 1a142-")]
    [InlineData("panelColor = +1+1+1")]
    public void ColourWithASignIsALayoutProblemNotACrash(string line)
    {
        var e = Assert.Throws<ContentException>(() => HudLayoutReader.Read(LayoutWith("panelColor", line)));
        Assert.Contains(e.Problems, p => p.Contains("panelColor", StringComparison.Ordinal) && p.Contains("is not a colour", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingContentFileSaysWhichAndWhereItWasLookedFor()
    {
        // The folder has a fresh random name and is not created, so the file cannot exist.
        string folder = Path.Combine(Path.GetTempPath(), "ck-content-" + Guid.NewGuid().ToString("N"));
        var e = Assert.Throws<ContentException>(() => ContentFolder.ReadText(folder, "maps/none.txt"));

        // The exception keeps the name as it was asked for, while the message gives the full path
        // in the platform's own form.
        Assert.Equal("maps/none.txt", e.File);
        Assert.Contains(Path.Combine(folder, "maps", "none.txt"), Assert.Single(e.Problems));
    }

    /// <summary>
    /// The two rows leave the folder in different ways: one climbs out with "..", the other is
    /// rooted, and Path.Combine drops the folder before a rooted path.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    public void ContentPathsStayInsideTheContentFolder(string path)
    {
        var e = Assert.Throws<ContentException>(() => ContentFolder.ReadText(ContentFolder.Find(), path));
        Assert.Contains("inside the content folder", Assert.Single(e.Problems));
    }

    [Fact]
    public void AContentErrorReadsAsOneLineWithFileLineAndWhatWasExpected()
    {
        // The first row sets the width at 2. The second has a cell that is neither 0 nor 1, and
        // the third has a cell too many. Reading goes on after the first problem, so both are
        // reported, joined by a semicolon after the file name.
        var e = Assert.Throws<ContentException>(() => MapTextReader.Read("1,1\n1,2\n1,1,1", "maps/bad.txt"));

        string? line = ContentFault.Describe(e);

        Assert.Equal("maps/bad.txt: line 2: cell 2 is \"2\"; expected 0 (wall) or 1 (floor); line 3: 3 cells, but the first row sets the width at 2", line);
        // Other exceptions give null, so a caller can tell content errors from the rest.
        Assert.Null(ContentFault.Describe(new InvalidOperationException("not content")));
    }
}
