/*
 * Checks that the start cells in the tuning fit the map. The tuning and the map are each accepted
 * by their own reader first, so the failure can only come from CheckPlacesOnMap, which compares
 * the two.
 */
using System.Numerics;
using Game.Data;

namespace Game.Tests.data;

public class GameContentTests
{
    private static GameTuning TuningWith(string key, string line) => GameTuningReader.Read(TuningTestText.With(key, line));

    [Theory]
    [InlineData("playerStartPosition = (0, 0)", "is not a floor cell")]
    [InlineData("playerStartPosition = (20, 3)", "is not a floor cell")]
    public void MirelMustStartOnAFloorCell(string line, string expected)
    {
        var tuning = TuningWith("playerStartPosition", line);
        // Only the centre cell differs from the rest. (0, 0) is on this map and (20, 3) is far
        // outside it, and both must give the same message instead of an index error.
        var map = MapTextReader.Read("0,0,0\n0,1,0\n0,0,0");

        var error = Assert.Throws<ContentException>(() => GameContent.CheckPlacesOnMap(tuning, map));
        Assert.Contains(error.Problems, p => p.Contains(expected));
    }

    [Fact]
    public void BossStartCellsMustLieOnTheBoard()
    {
        // The shipped map is 9 cells wide, so x = 12 is off the board while (1, 1) is accepted,
        // which leaves exactly one problem.
        var tuning = TuningWith("bossStartPositionList", "bossStartPositionList = (1, 1), (12, 1)");
        var map = GameContent.Load().Map;

        var error = Assert.Throws<ContentException>(() => GameContent.CheckPlacesOnMap(tuning, map));
        Assert.Single(error.Problems);
        Assert.Contains("(12, 1)", error.Problems[0]);
    }

    [Fact]
    public void ShippedContentLoadsWithMirelOnFloor()
    {
        var content = GameContent.Load();
        var p = content.Tuning.playerStartPosition;
        Assert.True(content.Map.IsFloor((int)p.X, (int)p.Y));
        Assert.Equal(new Vector2(9, 11), new Vector2(content.Map.SizeX, content.Map.SizeY));
    }
}
