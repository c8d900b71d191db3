/*
 * Checks that TurnText.Format fills in the turn and gives the bare number when the format is
 * empty, malformed or lacks {0}.
 */
using Game.Core;

namespace Game.Tests.core;

public class TurnTextTests
{
    [Theory]
    [InlineData("{0} turns", 37, "37 turns")]
    [InlineData("{0}ターン", 37, "37ターン")]
    [InlineData("", 5, "5")]
    [InlineData("{1} turns", 5, "5")]
    [InlineData("{0", 5, "5")]
    public void TurnsAreFilledIntoTheFormatAndABrokenOneGivesTheNumber(string format, int turn, string expected)
        => Assert.Equal(expected, TurnText.Format(format, turn));
}
