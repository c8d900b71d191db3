/*
 * Runs the shipped map and tuning, as GameContent loads them, through the real managers. One test
 * builds the whole board and checks where pieces stand; the other checks that tuning values arrive
 * in each component.
 */
using Custom;
using Game.Board;
using Game.Data;
using Game.Players;
using Game.Scenes.Main;

namespace Game.Tests.board;

public class ShippedBoardTests
{
    [Fact]
    public void ShippedContentBuildsAFullBoardWithTheBossInACornerAndMirelsCellFree()
    {
        var content = GameContent.Load();
        var t = content.Tuning;
        var board = new BoardWorld(content.MapText, o => t.ApplyTo(o));
        // The map's own tuning must be in place before the first step, which builds the board.
        t.ApplyTo(board.Map, content.MapText);
        board.World.Step();

        var pieces = board.Pieces.ToList();
        // One floor cell stays free for the player; the boss is counted among the pieces.
        Assert.Equal(content.Map.FloorCount - 1, pieces.Count);
        var boss = Assert.Single(pieces, p => p.Name == "pfBossBase");
        var corners = t.bossStartPositionList.Select(c => board.Map.CellToWorld((int)c.X, (int)c.Y));
        Assert.Contains(boss.Transform.Position, corners);
        var mirel = board.Map.CellToWorld((int)t.playerStartPosition.X, (int)t.playerStartPosition.Y);
        Assert.DoesNotContain(pieces, p => p.Transform.Position == mirel);
        Assert.Equal(System.Numerics.Vector2.Zero, mirel);
    }

    [Fact]
    public void TuningReachesTheManagersBeforeTheyAwake()
    {
        var t = GameContent.Load().Tuning;
        var world = new TestWorld();
        // Tuning is applied in the callback passed to Add, and the values are read without any
        // world step in between.
        var objects = world.Add<ObjectManager>("objects", o => t.ApplyTo(o));
        var player = world.Add<Player>("Mirel", p => t.ApplyTo(p));

        Assert.Equal(t.startEnemyProbability.Count, objects.startEnemyDictionary.Count);
        Assert.Equal(t.startEnemyProbability[0], objects.startEnemyDictionary[0]);
        Assert.Equal(t.playerStartLevel, player.Level);
        var levels = world.Add<LevelUpManager>("levels", l => t.ApplyTo(l));
        Assert.Equal(t.expTableList[0], levels.GetNextEXP(1));
        // At the top level there is no next level to reach, so the required experience is 0.
        Assert.Equal(0, levels.GetNextEXP(t.maxLevel));
    }
}
