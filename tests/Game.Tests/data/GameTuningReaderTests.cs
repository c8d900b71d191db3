/*
 * Checks how the tuning reader turns "key = value" lines into a GameTuning and how it reports bad
 * input. Most tests change one key of the shipped text through TuningTestText.With, so the rest
 * stays valid and the reported problem belongs to that change. Problems are collected and thrown
 * together in one ContentException. A section object passed to Read can claim further keys from
 * the same text.
 */
using Game.Data;

namespace Game.Tests.data;

public class GameTuningReaderTests
{
    [Fact]
    public void ShippedFileReadsWithTheDesignedValues()
    {
        var t = GameTuningReader.Read(TuningTestText.Shipped);

        Assert.Equal(32f, t.mapChipSize);
        // One value per step between levels, so the last level has none: a maxLevel of 30 needs
        // 29.
        Assert.Equal(t.maxLevel - 1, t.expTableList.Count);
        Assert.Equal(6, t.enemyLevelDataList.Count);
        Assert.Equal(new System.Numerics.Vector2(4, 5), t.playerStartPosition);
        Assert.Equal(4, t.bossStartPositionList.Count);
        Assert.True(t.CharacterMoveDuration > 0);
    }

    /// <summary>
    /// A null line takes the key out of the text. No line can be named for a missing key, so those
    /// cases pass an empty lineMark, which matches any start; the others demand that the problem
    /// begins with its line.
    /// </summary>
    [Theory]
    [InlineData("mapChipSize", "mapChipSize = 0,5", "line", "mapChipSize \"0,5\" is not a number")]
    [InlineData("mapChipSize", null, "", "mapChipSize: missing")]
    [InlineData("CharacterMoveDuration", "CharacterMoveDuration = -1", "line", "must lie between")]
    [InlineData("PlayerActionDelay", "PlayerActionDelay = 1.5", "line", "is not a whole number")]
    [InlineData("IsEnemyLookTestVer", "IsEnemyLookTestVer = yes", "line", "neither true nor false")]
    [InlineData("expTableList", "expTableList = 3, 3, 0", "line", "needs at least 29 value(s)")]
    [InlineData("expTableList", "expTableList = 3, x", "line", "\"x\" is not a whole number")]
    [InlineData("playerStartPosition", "playerStartPosition = 4, 5", "line", "is not a list of vectors")]
    [InlineData("playerStartPosition", "playerStartPosition = (4.5, 5)", "line", "is not a cell")]
    [InlineData("bossStartPositionList", "bossStartPositionList = (4, 5)", "line", "must not hold Mirel's start cell")]
    [InlineData("startEnemyProbability", "startEnemyProbability = 0, 0", "line", "needs at least one weight above 0")]
    [InlineData("startEnemyProbability", "startEnemyProbability = 10, -5", "line", "must lie between 0")]
    [InlineData("enemyLevelDataList[5]", null, "", "needs entries enemyLevelDataList[0] to enemyLevelDataList[5], found 5")]
    [InlineData("enemyLevelDataList[7]", "enemyLevelDataList[7] = 1", "line", "is not part of enemyLevelDataList[0]")]
    [InlineData("playerMoveEase", "playerMoveEase = Bouncy", "line", "\"Bouncy\" is not an easing curve")]
    [InlineData("sensorSize", "sensorSize = 40", "line", "must be smaller than mapChipSize")]
    [InlineData("crashColliderSize", "crashColliderSize = 33", "line", "would touch the wall beside a standing enemy")]
    [InlineData("colour", "colour = red", "line", "colour is not a known tuning value")]
    [InlineData("mapChipSize", "mapChipSize 32", "line", "expected \"key = value\"")]
    [InlineData("maxLevel", "maxLevel = 30\nmaxLevel = 31", "line", "already set on line")]
    public void InvalidValueIsNamedWithItsLine(string key, string? line, string lineMark, string expected)
    {
        // Some cases fail only in combination with shipped values: a sensorSize of 40 is refused
        // because mapChipSize is 32. The maxLevel case puts two lines in the place of one to set
        // the key twice.
        var text = TuningTestText.With(key, line);

        var error = Record.Exception(() => GameTuningReader.Read(text));

        var content = Assert.IsType<ContentException>(error);
        Assert.Equal("tuning.txt", content.File);
        // Both conditions must hold for the same problem, so a fitting message without its line is
        // not enough. Other problems may stand beside it.
        Assert.Contains(content.Problems, p => p.Contains(expected, StringComparison.Ordinal) && p.StartsWith(lineMark, StringComparison.Ordinal));
    }

    [Fact]
    public void AllProblemsAreReportedTogether()
    {
        // The Replace depends on the shipped text containing exactly "mapChipSize = 32". If that
        // value changes, nothing is replaced and the mapChipSize assertion fails.
        var text = TuningTestText.With("DefaultMaxHP", "DefaultMaxHP = 0").Replace("mapChipSize = 32", "mapChipSize = big");

        var error = Assert.Throws<ContentException>(() => GameTuningReader.Read(text));

        Assert.Contains(error.Problems, p => p.Contains("mapChipSize"));
        Assert.Contains(error.Problems, p => p.Contains("DefaultMaxHP"));
    }

    [Fact]
    public void WithoutTheBossTimingKeysABossStepsEverySecondTurnFromItsArrival()
    {
        // Drops the lines of both keys, so the values asserted below can only be the reader's
        // defaults.
        var text = string.Join("\n", TuningTestText.Shipped.Split('\n')
            .Where(l => !l.StartsWith("bossStepEvery", StringComparison.Ordinal) && !l.StartsWith("bossArrivalRest", StringComparison.Ordinal)));

        var t = GameTuningReader.Read(text);

        Assert.Equal(2, t.bossStepEvery);
        Assert.Equal(0, t.bossArrivalRest);
    }

    [Fact]
    public void CommentsAndBlankLinesAreIgnoredAndNumbersUseThePoint()
    {
        var text = TuningTestText.With("CharacterMoveDuration", "CharacterMoveDuration = 0.25   # a quarter second");
        var t = GameTuningReader.Read("# heading\n\n" + text);
        // An exact comparison works here because 0.25 has an exact binary form.
        Assert.Equal(0.25f, t.CharacterMoveDuration);
    }

    [Fact]
    public void HighestSpawnLevelAddsTheLargestBandOffset()
    {
        var t = GameTuningReader.Read(TuningTestText.Shipped);
        // Offsets within a band count from 0, hence the -1: a maxLevel of 30 with a longest list
        // of 5 entries gives 34.
        Assert.Equal(t.maxLevel + t.enemyLevelDataList.Max(b => b.EnemyLevelList.Count) - 1, t.HighestSpawnLevel);
    }

    /// <summary>
    /// Stands for a part of the game that keeps its own key in the same tuning text and reads it
    /// with its own limits.
    /// </summary>
    private sealed class TreasureSection : ITuningSection
    {
        public float Chance;
        public void Read(TuningReader reader) => Chance = reader.Float("treasureProbability", min: 0, max: 100);
    }

    [Fact]
    public void KeysOfAnotherSectionAreReadByItAndNotReportedAsUnknown()
    {
        var text = TuningTestText.Shipped + "\ntreasureProbability = 12.5\n";
        var section = new TreasureSection();

        GameTuningReader.Read(text, "tuning.txt", section);

        Assert.Equal(12.5f, section.Chance);
        // The same text without the section must fail, which proves that the key was accepted only
        // because the section had read it.
        Assert.Throws<ContentException>(() => GameTuningReader.Read(text));
    }
}
