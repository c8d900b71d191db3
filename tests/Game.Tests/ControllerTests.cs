/*
 * Drives Mirel through the on-screen pad and checks what each tap changes in her, the controller
 * and the buttons. BoardWithPad builds the pad over a settled board; Tap sends a tap to one button
 * and steps the world once so that it is handled. A tap that is accepted starts a cool time shared
 * by the buttons, seen through Controller.IsReady, while one made during her own action is refused
 * and starts none.
 */
using Engine.UI;
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

/// <summary>The on-screen pad: taps through the UI reach Mirel, under the shared 100 ms cool time.</summary>
public class ControllerTests
{
    private static (PlayerBoard Board, ControlPad Pad) BoardWithPad()
    {
        var board = new PlayerBoard(startLevel: 3);
        var area = board.World.Create("controls");
        area.AddComponent<UiElement>().SetRect(0, 700, 540, 260);
        var pad = ControlPadFactory.Build(board.Runtime, area.Transform, board.Controller, board.Player);
        board.Settle();
        return (board, pad);
    }

    /// <summary>
    /// Always uses up one world step, which callers that count frames must include.
    /// </summary>
    private static void Tap(PlayerBoard board, ControlPad pad, ControlPadButton button)
    {
        board.Runtime.UI.Tap(pad[button].GetComponent<UiElement>()!);
        board.World.Step();
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void ASecondTapPassesOnlyOnceTheCoolTimeIsOver(int framesLater, bool passes)
    {
        var (board, pad) = BoardWithPad();

        Tap(board, pad, ControlPadButton.Right);
        Assert.Equal(CharacterDirection.RIGHT, board.Player.currentDirection);
        // Tap adds the last step itself, so the second tap is handled exactly framesLater frames
        // after the first: for 6, five steps here and one inside Tap. Five frames are still too
        // few, six are enough.
        board.World.Step(framesLater - 1);
        Tap(board, pad, ControlPadButton.Up);

        Assert.Equal(passes ? CharacterDirection.UP : CharacterDirection.RIGHT, board.Player.currentDirection);
    }

    /// <summary>
    /// Mirel already faces down, so only IsReady can show that the tap was taken.
    /// </summary>
    [Fact]
    public void TappingTheWaySheFacesDoesNothingButStartsTheCoolTime()
    {
        var (board, pad) = BoardWithPad();

        Tap(board, pad, ControlPadButton.Down);

        Assert.Equal(CharacterDirection.DOWN, board.Player.currentDirection);
        Assert.False(board.Controller.IsReady);
        board.World.RunMilliseconds(100);
        Assert.True(board.Controller.IsReady);
    }

    [Fact]
    public void AButtonLightsWhileHeldAndTheStrikeButtonStrikes()
    {
        var (board, pad) = BoardWithPad();
        // The enemy stands in the cell below, the way she faces at the start, so the strike has a
        // target.
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        var strike = pad[ControlPadButton.Slash];

        board.Runtime.UI.Press(strike.GetComponent<UiElement>()!);
        board.World.Step();
        Assert.True(strike.IsPress);
        Assert.Equal(1f, strike.image!.Alpha);
        Assert.True(board.Action.IsMove);

        // No release is sent: the light is on after the first step and gone after the second.
        board.World.Step();
        Assert.False(strike.IsPress);
        Assert.Equal(0f, strike.image.Alpha);
    }

    [Fact]
    public void ButtonsRefuseTapsWhileSheIsBusy()
    {
        var (board, pad) = BoardWithPad();
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        // Calls the player directly and not the pad, so the controller's cool time has not
        // started. The refusal below can then only come from her being busy, and IsReady staying
        // true shows that a refused tap costs no cool time.
        board.Player.Slash();
        board.World.RunMilliseconds(150);
        Assert.False(board.Player.IsReady);

        Tap(board, pad, ControlPadButton.Right);

        Assert.False(pad[ControlPadButton.Right].IsPress);
        Assert.True(board.Controller.IsReady);
        Assert.Equal(CharacterDirection.DOWN, board.Player.currentDirection);
    }

    [Fact]
    public void MenuButtonShowsHerMenuPanel()
    {
        var (board, pad) = BoardWithPad();
        var panel = board.World.Create("menu");
        panel.SetActive(false);
        board.Player.functionPanel = panel;

        Tap(board, pad, ControlPadButton.Function);

        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void TheSevenButtonsLieInsideTheControlsAreaWithoutOverlapping()
    {
        var (_, pad) = BoardWithPad();
        var area = pad.Root.GetComponent<UiElement>()!.CanvasRect;
        var rects = pad.Buttons.ToDictionary(b => b.Key, b => b.Value.GetComponent<UiElement>()!.CanvasRect);

        Assert.Equal(7, rects.Count);
        foreach (var (button, r) in rects)
            Assert.True(r.Left >= area.Left && r.Right <= area.Right && r.Top >= area.Top && r.Bottom <= area.Bottom, $"{button} {r} outside {area}");
        // The test a < b takes each pair once and skips a button against itself. The comparisons
        // are strict, so buttons may share an edge without counting as overlapping.
        foreach (var (a, ra) in rects)
        foreach (var (b, rb) in rects)
            if (a < b) Assert.False(ra.Left < rb.Right && rb.Left < ra.Right && ra.Top < rb.Bottom && rb.Top < ra.Bottom, $"{a} overlaps {b}");
        Assert.True(rects[ControlPadButton.Left].Right < area.Center.X, "direction pad on the left");
        Assert.True(rects[ControlPadButton.Slash].Left > area.Center.X, "strike on the right");
    }
}
