/*
 * Checks her basic state and movement on a PlayerBoard: the starting pose, turning in place, a
 * one-cell strike and the cells she reports as previous and next. Turning changes her sensors and
 * idle loop but uses up no game turn, whereas a strike raises its phases, counts as a turn and
 * leaves a cell behind that gets refilled. Tests call Settle before judging a pose, because spawns
 * and turns take several frames to finish.
 */
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

public class PlayerTests
{
    [Fact]
    public void StartsFacingDownWithFullHitPoints()
    {
        var board = new PlayerBoard(maxHP: 25);
        board.Settle();

        Assert.Equal(CharacterDirection.DOWN, board.Player.currentDirection);
        Assert.True(Facing.Same(Facing.Down, board.Player.Sensor.GetDirection()));
        // The idle animations are indexed by the numeric value of the direction, so the list order
        // has to match the enum.
        Assert.True(board.Action.idleAnimationList[(int)CharacterDirection.DOWN].IsPlaying());
        Assert.Equal(25f, board.Player.MaxHP);
        Assert.Equal(25f, board.Player.CurrentHP);
        Assert.True(board.Player.IsReady);
    }

    [Fact]
    public void TurningRightRotatesTheSensorsAndShowsTheRightIdleLoopWithoutATurn()
    {
        var board = new PlayerBoard();
        board.Settle();

        board.Player.Right();
        board.Settle();

        Assert.True(Facing.Same(Facing.Right, board.Player.Sensor.GetDirection()));
        Assert.Equal(CharacterDirection.RIGHT, board.Player.currentDirection);
        Assert.True(board.Action.idleAnimationList[(int)CharacterDirection.RIGHT].IsPlaying());
        Assert.False(board.Action.idleAnimationList[(int)CharacterDirection.DOWN].IsPlaying());
        Assert.Equal(0, board.Game.CurrentTurn);
        Assert.True(board.Player.IsReady);
    }

    [Fact]
    public void StrikeMoveGoesOneCellAndRaisesItsPhasesAroundTheTween()
    {
        var board = new PlayerBoard(startLevel: 3);
        var enemy = board.PlaceEnemy(1, 0, 1);
        board.Face(Facing.Right);
        board.Record();

        board.Player.Slash();
        long started = board.Runtime.Clock.FrameCount;
        // No step has run since Slash, so MoveStart must be raised inside the call itself, in the
        // same frame.
        Assert.Equal([$"MoveStart@{started}"], board.PhaseLog);
        Assert.Equal(1f, board.Player.SkillPoint);
        Assert.True(board.Action.IsMove);

        // The tween takes 0.1 s, or 100 ms; the extra 20 ms leave room for the resolution in the
        // frame after it.
        board.World.RunMilliseconds(PlayerBoard.MoveSeconds * 1000 + 20);

        Assert.Equal(PlayerBoard.At(1, 0), board.Player.Transform.Position);
        Assert.Equal(2, board.PhaseLog.Count);
        Assert.StartsWith("MoveEnd@", board.PhaseLog[1]);
        Assert.Equal(1, board.Game.CurrentTurn);
        Assert.False(enemy.GameObject.Exists);
        // Looks for the piece that now fills the cell she left; the Exists filter skips objects
        // already removed.
        var refill = board.Field.Transform.Children.Select(t => t.GameObject)
            .Where(o => o.Exists && o.Transform.Position == PlayerBoard.At(0, 0)).ToList();
        Assert.Single(refill);
    }

    [Fact]
    public void PreviousPositionIsHerCellBeforeHerFirstMoveAndTheCellSheLeftAfterIt()
    {
        var board = new PlayerBoard(startLevel: 3);
        // Setting the transform directly is not a move, so the previous position stays her start
        // cell.
        board.Player.Transform.Position = PlayerBoard.At(2, 2);
        board.World.Step();
        Assert.Equal(PlayerBoard.At(0, 0), board.Player.GetPrevPosition());

        // A new board keeps the shifted transform out of the second half.
        var fresh = new PlayerBoard(startLevel: 3);
        fresh.PlaceEnemy(0, -1, 1);
        fresh.Settle();
        fresh.Player.Slash();
        fresh.World.RunMilliseconds(300);

        Assert.Equal(PlayerBoard.At(0, 0), fresh.Player.GetPrevPosition());
        // Once the move is over, the next position remains the cell she moved into.
        Assert.Equal(PlayerBoard.At(0, -1), fresh.Action.GetNextPosition());
    }
}
