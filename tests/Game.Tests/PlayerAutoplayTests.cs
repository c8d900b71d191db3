/*
 * Puts the built-in player on a PlayerBoard with real enemies and checks its choices by their
 * outcome: the phase log, the enemies left standing, or the game-over flags. The board tests set
 * the scene first and attach the player last, so it makes no choice on a half-built board. The
 * final test covers only whether a player is attached at all.
 */
using Custom;

namespace Game.Tests;

/// <summary>The built-in player: it uses her ordinary requests, so these check its choices.</summary>
public class PlayerAutoplayTests
{
    [Fact]
    public void KicksAnEnemyThatShowsHerItsBack()
    {
        var board = new PlayerBoard(startLevel: 3);
        board.PlaceEnemy(1, 0, 1);
        board.PlaceWall(4, 0);
        board.Face(Facing.Right);
        board.Record();

        AutoPlayer.Attach(board.Player, thinkMilliseconds: 50);
        board.World.RunMilliseconds(100);

        Assert.StartsWith("KickStart@", board.PhaseLog.First());
    }

    [Fact]
    public void TurnsTowardTheWeakerNeighbourAndLeavesTheStrongOneAlone()
    {
        var board = new PlayerBoard(startLevel: 3);
        // She starts facing down, so the level 9 enemy already stands in front of her; reaching
        // the level 2 one on her left takes a turn first.
        var strong = board.PlaceEnemy(0, -1, 9);
        var weak = board.PlaceEnemy(-1, 0, 2);
        board.PlaceWall(-4, 0);
        board.Settle();

        AutoPlayer.Attach(board.Player, thinkMilliseconds: 50);
        while (weak.GameObject.Exists)
        {
            board.World.Step();
            Assert.True(board.Runtime.Clock.Now < 3_000_000, "the weaker enemy was never taken");
        }

        Assert.True(strong.GameObject.Exists);
        // The board's default maximum is 20, so a full bar shows that the strong enemy was never
        // struck.
        Assert.Equal(20f, board.Player.CurrentHP);
    }

    [Fact]
    public void TakesTheContinueOnceAfterAGameOver()
    {
        var board = new PlayerBoard(startLevel: 1);
        // With one hit point left, striking an enemy of her own level is enough to end the game.
        board.Player.CurrentHP = 1f;
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        board.Player.Slash();
        board.World.RunMilliseconds(400);
        Assert.True(board.Game.IsGameOver);

        AutoPlayer.Attach(board.Player);
        board.World.RunMilliseconds(AutoPlayer.EndScreenMilliseconds + 100);

        Assert.True(board.Game.isContinue);
        Assert.False(board.Game.IsGameOver);
        Assert.True(board.Player.IsReady);
    }

    [Fact]
    public void OnlyARunStartedWithTheOptionPlaysItself()
    {
        var board = new PlayerBoard();
        Assert.Null(AutoPlayer.AttachIfAsked(board.Player));

        board.Runtime.Services.Set(new AutoplayOption(ThinkMilliseconds: 120));
        var auto = AutoPlayer.AttachIfAsked(board.Player);

        Assert.NotNull(auto);
        Assert.Equal(120, auto!.thinkMilliseconds);
    }
}
