/*
 * Counts defeats against an experience table and checks the level and the countdown that result.
 * Each test builds a PlayerBoard with its own table, start level or maximum, feeds it defeats
 * through IncreaseExp or a treasure, and reads both values back. The entry for level L sits at
 * index L - 1.
 */
namespace Game.Tests;

/// <summary>The countdown of defeats to the next level, from the experience table.</summary>
public class ExperienceTests
{
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 5)]
    [InlineData(7, 2, 1)]
    [InlineData(8, 3, 8)]
    public void DefeatsCountDownTheTableEntryOfHerLevel(int defeats, int level, int countdown)
    {
        // Level 1 needs 3 defeats and level 2 needs 5: after 7 defeats 1 is still missing, and the
        // 8th brings level 3 with its entry of 8.
        var board = new PlayerBoard(expTable: [3, 5, 8, 10]);
        Assert.Equal(3, board.Levels.nextLevelUPEXP);

        for (int i = 0; i < defeats; i++) board.Levels.IncreaseExp();

        Assert.Equal(level, board.Player.Level);
        Assert.Equal(countdown, board.Levels.nextLevelUPEXP);
    }

    [Fact]
    public void AtTheMaximumLevelTheCountdownStaysZeroAndDefeatsChangeNothing()
    {
        var board = new PlayerBoard(startLevel: 29, maxLevel: 30, expTable: Enumerable.Repeat(3, 30).ToList());
        Assert.Equal(3, board.Levels.nextLevelUPEXP);

        for (int i = 0; i < 3; i++) board.Levels.IncreaseExp();
        Assert.Equal(30, board.Player.Level);
        Assert.Equal(0, board.Levels.nextLevelUPEXP);

        for (int i = 0; i < 10; i++) board.Levels.IncreaseExp();
        Assert.Equal(30, board.Player.Level);
        Assert.Equal(0, board.Levels.nextLevelUPEXP);
    }

    [Fact]
    public void ATreasureLevelUpKeepsTheRunningCountdown()
    {
        var table = new List<int> { 3, 3, 3, 4, 6, 7, 9 };
        var board = new PlayerBoard(startLevel: 4, expTable: table);
        board.Levels.IncreaseExp();
        board.Levels.IncreaseExp();
        // Level 4 needs table[3] = 4, and two defeats leave 2. The treasure raises her to 5
        // without loading that level's 6, so two more defeats suffice for level 6.
        Assert.Equal(2, board.Levels.nextLevelUPEXP);

        board.Player.TreasureLevelUp();
        Assert.Equal(5, board.Player.Level);
        Assert.Equal(2, board.Levels.nextLevelUPEXP);

        board.Levels.IncreaseExp();
        board.Levels.IncreaseExp();
        Assert.Equal(6, board.Player.Level);
        Assert.Equal(table[5], board.Levels.nextLevelUPEXP);
    }

    [Fact]
    public void ATreasureCanLiftHerPastTheMaximumWhereExperienceNoLongerCounts()
    {
        var board = new PlayerBoard(startLevel: 30, maxLevel: 30);

        // The treasure ignores maxLevel and lifts her from 30 to 31; the defeat after it changes
        // nothing.
        board.Player.TreasureLevelUp();
        board.Levels.IncreaseExp();

        Assert.Equal(31, board.Player.Level);
        Assert.Equal(0, board.Levels.nextLevelUPEXP);
    }

    [Theory]
    [InlineData(30, 0)]
    [InlineData(32, 0)]
    [InlineData(1, 3)]
    [InlineData(29, 7)]
    public void NextExperienceIsTheTableEntryBelowTheMaximum(int level, int expected)
    {
        // Twenty-eight threes and a 7 put the 7 at index 28, the entry of level 29. Levels 30 and
        // 32 lie beyond the table and give 0.
        var table = Enumerable.Repeat(3, 28).Append(7).ToList();
        var board = new PlayerBoard(expTable: table, maxLevel: 30);

        Assert.Equal(expected, board.Levels.GetNextEXP(level));
    }
}
