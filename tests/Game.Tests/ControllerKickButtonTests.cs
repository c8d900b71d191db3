/*
 * Checks when the kick button's overlay is shown, and that the overlay does not decide whether a
 * tap kicks. Each test starts from PadWithEnemyToTheRight, which builds the pad on a PlayerBoard,
 * places an enemy and a wall, and then faces Mirel right. The tests read offImage, where active
 * means greyed out.
 */
using Custom;
using Engine.UI;
using Game.Players;

namespace Game.Tests;

/// <summary>The kick button's grey overlay follows whether a kick is possible.</summary>
public class ControllerKickButtonTests
{
    private static (PlayerBoard Board, ControlPad Pad, Enemy Enemy) PadWithEnemyToTheRight(int enemyLevel)
    {
        var board = new PlayerBoard(startLevel: 3);
        var area = board.World.Create("controls");
        area.AddComponent<UiElement>().SetRect(0, 700, 540, 260);
        var pad = ControlPadFactory.Build(board.Runtime, area.Transform, board.Controller, board.Player);
        var enemy = board.PlaceEnemy(1, 0, enemyLevel);
        // The wall stands three cells beyond the enemy, which leaves free cells for a kicked enemy
        // to travel.
        board.PlaceWall(4, 0);
        board.Face(Facing.Right);
        return (board, pad, enemy);
    }

    /// <summary>
    /// Mirel is level 3: a level 1 enemy can be kicked, while one of equal level (3) or higher (5)
    /// greys the button out.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void OverlayShowsExactlyWhenNoKickIsPossible(int enemyLevel, bool greyedOut)
    {
        var (_, pad, _) = PadWithEnemyToTheRight(enemyLevel);

        Assert.Equal(greyedOut, pad.KickHandler.offImage!.ActiveSelf);
    }

    /// <summary>
    /// No button is tapped: the setup alone, ending with Mirel facing a weaker enemy, must ask for
    /// the hint.
    /// </summary>
    [Fact]
    public void FirstPossibleKickBringsUpTheKickHint()
    {
        var (board, _, _) = PadWithEnemyToTheRight(1);

        Assert.Contains(TutorialKeys.Kick, board.Balloons.Asked);
    }

    [Fact]
    public void DuringTheVoidTrapTheButtonLooksUnavailableYetStillKicks()
    {
        var (board, pad, _) = PadWithEnemyToTheRight(1);
        board.Rewards.VoidTurn = 3;
        board.World.Step();
        Assert.True(pad.KickHandler.offImage!.ActiveSelf);
        // Recording starts only now, so the log holds just what the tap causes, and Assert.Single
        // also rules out a second phase.
        board.Record();

        board.Runtime.UI.Tap(pad[ControlPadButton.Kick].GetComponent<UiElement>()!);
        board.World.Step();

        Assert.StartsWith("KickStart@", Assert.Single(board.PhaseLog));
    }

    [Fact]
    public void WhilePiecesTurnTheOverlayKeepsItsLastState()
    {
        var (board, pad, enemy) = PadWithEnemyToTheRight(1);
        Assert.False(pad.KickHandler.offImage!.ActiveSelf);

        // Turning her back toward the enemy would grey the button out once the turn is over.
        enemy.SetDirection(Facing.Left);
        board.World.Step();
        Assert.True(board.Player.IsRotationSensor);
        Assert.False(pad.KickHandler.offImage.ActiveSelf);

        board.World.RunMilliseconds(100);
        Assert.False(board.Player.IsRotationSensor);
        Assert.True(pad.KickHandler.offImage.ActiveSelf);
    }
}
