/*
 * Checks the enemy catalogue, both the shipped one and short texts written for a single rule. A
 * line holds index, name key, level and sheet, and the reader builds a list in which gaps between
 * the indices are filled as well. The second argument of Read names the indices that must be
 * present; tests that do not care about them pass an empty list.
 */
using Game.Data;

namespace Game.Tests.data;

public class EnemyCatalogueReaderTests
{
    /// <summary>
    /// Leaves index 0 and the range from 3 to 99 open, which the tests on gaps depend on.
    /// </summary>
    private const string Small = "1 Text_Slime 1 slime\n2 Text_Bat 2 bat\n100 Text_BossSlime 5 bossslime";

    [Fact]
    public void ShippedCatalogueCoversEverySpawnLevelAndTheFourBosses()
    {
        var content = GameContent.Load();
        var db = content.Catalogue;

        // The spawn level itself is the index into the catalogue.
        for (int level = 1; level <= content.Tuning.HighestSpawnLevel; level++)
            Assert.True(EnemyNameKeys.All.Contains(db.GetEnemyData(level).enemy_name), $"level {level}");
        var bosses = Enumerable.Range(100, 4).Select(db.GetEnemyData).ToList();
        Assert.Equal(4, bosses.Select(b => b.enemy_name).Distinct().Count());
        // Pairs each boss with the next, which gives three comparisons for indices 100 to 103;
        // equal levels fail too.
        Assert.True(bosses.Zip(bosses.Skip(1)).All(p => p.First.enemy_level < p.Second.enemy_level), "boss levels rise");
    }

    [Fact]
    public void EveryOrdinaryEntryHasItsOwnNameAndSheet()
    {
        var db = GameContent.Load().Catalogue;
        var ordinary = Enumerable.Range(1, 37).Select(db.GetEnemyData).ToList();
        Assert.Equal(37, ordinary.Select(e => e.enemy_name).Distinct().Count());
        Assert.All(ordinary, e => Assert.False(string.IsNullOrEmpty(e.enemy_sheet)));
    }

    [Fact]
    public void EverySheetTheCatalogueNamesIsInTheArtLibrary()
    {
        var folder = ContentFolder.Find();
        var art = Engine.Graphics.PixelArt.ArtLibrary.Load(Path.Combine(folder, "art"));
        var db = GameContent.Load(folder).Catalogue;

        var missing = db.EnemyDataLists.Select(e => e.enemy_sheet).Distinct().Where(s => !art.TryGetSheet(s, out _)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void GapsHoldTheNearestLowerEntryAndIndexZeroTheFirst()
    {
        var db = EnemyCatalogueReader.Read(Small, []);

        // Indices 0 to 100 make 101 entries. Index 50 lies between the entries 2 and 100 and so
        // repeats entry 2, while index 0 has nothing below it and takes the first entry.
        Assert.Equal(101, db.EnemyDataLists.Count);
        Assert.Equal("Text_Slime", db.GetEnemyData(0).enemy_name);
        Assert.Equal("Text_Bat", db.GetEnemyData(50).enemy_name);
        Assert.Equal("Text_BossSlime", db.GetEnemyData(100).enemy_name);
        Assert.Equal(5, db.GetEnemyData(100).enemy_level);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(-3)]
    public void IndexOutsideTheListStillGivesAnEntry(int index)
    {
        var db = EnemyCatalogueReader.Read(Small, []);
        Assert.False(string.IsNullOrEmpty(db.GetEnemyData(index).enemy_name));
    }

    [Theory]
    [InlineData("1 Text_Slime 1", "line 1: expected 4 columns")]
    [InlineData("x Text_Slime 1 slime", "line 1: index \"x\" is not a whole number")]
    [InlineData("1 Text_Slime 1 slime\n1 Text_Bat 2 bat", "line 2: index 1 is listed twice")]
    [InlineData("1 Text_EnemyName01 1 slime", "line 1: \"Text_EnemyName01\" is not an enemy name key")]
    [InlineData("1 Text_Slime 0 slime", "line 1: level \"0\" is not a whole number from 1")]
    [InlineData("1 Text_Slime 1 slime", "no entry for index 2 to 3, 100 to 103")]
    public void InvalidCatalogueIsNamedWithItsLine(string text, string expected)
    {
        // RequiredIndices(3) asks for 1 to 3 and 100 to 103. The last case supplies only index 1,
        // so both remaining ranges are named. The other texts are incomplete as well, which is why
        // the expected message is searched for among the problems.
        var error = Assert.Throws<ContentException>(() => EnemyCatalogueReader.Read(text, EnemyCatalogueReader.RequiredIndices(3)));
        Assert.Contains(error.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void CommentsBlankLinesAndCarriageReturnsAreIgnored()
    {
        // Mixes tabs, Windows line ends and a trailing comment; the sheet must come out without
        // the spaces before the comment.
        var db = EnemyCatalogueReader.Read("# heading\r\n\r\n1\tText_Slime\t1\tslime   # first\r\n", [1]);
        Assert.Equal("slime", db.GetEnemyData(1).enemy_sheet);
    }
}
