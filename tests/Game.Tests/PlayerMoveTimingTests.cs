/*
 * Steps a PlayerBoard frame by frame and compares the clock with the phase log, to pin down when a
 * strike-move resolves and when she may act again. The first test follows one strike to the end;
 * the second requests a strike while her turn to the right is still running. Both place weaker
 * enemies beside her, so a strike has a valid target.
 */
using Game.Players;

namespace Game.Tests;

/// <summary>The frames of one strike-move: start before the tween, end in its last physics step,
/// resolution one frame later, readiness the action delay after that frame.</summary>
public class PlayerMoveTimingTests
{
    [Fact]
    public void ResolvesOneFrameAfterTheMoveAndIsReadyTheActionDelayLater()
    {
        var board = new PlayerBoard(startLevel: 3);
        var enemy = board.PlaceEnemy(1, 0, 1);
        board.Face(Facing.Right);
        board.Record();
        var clock = board.Runtime.Clock;

        board.Player.Slash();
        long endFrame = 0;
        while (endFrame == 0)
        {
            var before = board.Player.Transform.Position;
            board.World.Step();
            // With fewer than two lines only MoveStart has been raised, and until MoveEnd she must
            // not stand on the target cell yet.
            if (board.PhaseLog.Count < 2) { Assert.NotEqual(PlayerBoard.At(1, 0), board.Player.Transform.Position); continue; }
            endFrame = clock.FrameCount;
            Assert.Equal($"MoveEnd@{endFrame}", board.PhaseLog[1]);
            Assert.NotEqual(before, board.Player.Transform.Position);
        }
        Assert.Equal(PlayerBoard.At(1, 0), board.Player.Transform.Position);
        // She has arrived, but the enemy is removed only in the next frame.
        Assert.True(enemy.GameObject.Exists);

        board.World.Step();
        Assert.False(enemy.GameObject.Exists);
        long resolvedAt = clock.Now;
        long readyAt = resolvedAt + PlayerBoard.ActionDelay * Engine.Time.GameClock.TicksPerMillisecond;

        // Steps only while the next frame would still fall short of readyAt, so the single step
        // after the loop is the first one to reach it.
        while (clock.Now + clock.FrameDelta < readyAt)
        {
            board.World.Step();
            Assert.False(board.Player.IsReady, $"ready at {clock.Now}, before {readyAt}");
        }
        board.World.Step();
        Assert.True(clock.Now >= readyAt);
        Assert.True(board.Player.IsReady);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void StrikeDuringATurnIsDroppedAndSheStaysReady(int framesAfterTurn, bool byKickButton)
    {
        var board = new PlayerBoard(startLevel: 3);
        board.PlaceEnemy(0, -1, 1);
        board.PlaceEnemy(1, 0, 1);
        board.Settle();
        board.Record();

        board.Player.Right();
        board.World.Step(framesAfterTurn);
        // Her sensor does find an enemy in front, so the strike is dropped because of the turn and
        // not for want of a target.
        Assert.NotNull(board.Player.Sensor.GetForwardEnemy());
        if (byKickButton) board.Player.Kick(); else board.Player.Slash();

        Assert.Empty(board.PhaseLog);
        Assert.True(board.Player.IsReady);
        Assert.False(board.Action.IsMove);

        board.Settle();
        board.Player.Slash();
        Assert.Single(board.PhaseLog);
    }
}
