/*
 * Presses keys through the runtime's input on a PlayerBoard and checks whether the player turns,
 * strikes, collects an item or stays as she is. Each test places its pieces and settles the board
 * first, because keys count only once she is ready. It then sends the key, lets frames run and
 * reads her facing, position or turn count. Where the phase log matters, recording starts after
 * that first settling, so the log speaks for the key and not for the setup.
 */
using System.Numerics;
using Engine.Input;
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

public class InputKeyboardTests
{
    /// <summary>
    /// S is left out because she starts out facing down, so pressing it would show no turn.
    /// </summary>
    public static TheoryData<Key, Vector2, CharacterDirection> TurnKeys => new()
    {
        { Key.W, Facing.Up, CharacterDirection.UP },
        { Key.A, Facing.Left, CharacterDirection.LEFT },
        { Key.D, Facing.Right, CharacterDirection.RIGHT },
    };

    [Theory]
    [MemberData(nameof(TurnKeys))]
    public void TurnKeysTurnHer(Key key, Vector2 facing, CharacterDirection direction)
    {
        var board = new PlayerBoard();
        board.Settle();

        board.Runtime.Input.Press(key);
        board.Settle();

        Assert.True(Facing.Same(facing, board.Player.Sensor.GetDirection()));
        Assert.Equal(direction, board.Player.currentDirection);
    }

    /// <summary>S is the way she already faces: the turn does nothing, and still the strike key is not read.</summary>
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    public void ATurnKeyAndZInTheSameFrameOnlyTurn(Key turnKey)
    {
        var board = new PlayerBoard(startLevel: 3);
        // The enemy stands in the cell she faces at the start. With S she keeps facing it, so a
        // strike key that was read would have a target and would show up as a phase or a changed
        // position.
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        board.Record();

        board.Runtime.Input.Press(turnKey);
        board.Runtime.Input.Press(Key.Z);
        board.Settle();

        Assert.Empty(board.PhaseLog);
        var facing = turnKey == Key.W ? Facing.Up : Facing.Down;
        Assert.True(Facing.Same(facing, board.Player.Sensor.GetDirection()));
        Assert.Equal(PlayerBoard.At(0, 0), board.Player.Transform.Position);
    }

    [Theory]
    [InlineData("Z", false)]
    [InlineData("Space", true)]
    [InlineData("StrikeButton", true)]
    public void OnlyZLeavesADroppedItemAlone(string input, bool takesIt)
    {
        var board = new PlayerBoard();
        board.PlaceTagged(0, -1, "DropItem");
        board.Settle();
        board.Record();

        switch (input)
        {
            case "Z": board.Runtime.Input.Press(Key.Z); break;
            case "Space": board.Runtime.Input.Press(Key.Space); break;
            default: board.Controller.Slash(); break;
        }
        board.World.RunMilliseconds(400);

        // All three expectations hang on the same flag: the move starts, the item is collected and
        // she ends in its cell, or none of this happens and she stays at (0, 0).
        Assert.Equal(takesIt, board.PhaseLog.Any(p => p.StartsWith("MoveStart", StringComparison.Ordinal)));
        Assert.Equal(takesIt, board.Rewards.Calls.Contains("get DropItem"));
        Assert.Equal(takesIt ? PlayerBoard.At(0, -1) : PlayerBoard.At(0, 0), board.Player.Transform.Position);
    }

    [Theory]
    [InlineData(Key.Z)]
    [InlineData(Key.Space)]
    public void StrikeKeysMoveIntoAReadyEnemy(Key key)
    {
        var board = new PlayerBoard(startLevel: 3);
        board.PlaceEnemy(0, -1, 3);
        board.Settle();

        board.Runtime.Input.Press(key);
        board.World.RunMilliseconds(400);

        Assert.Equal(PlayerBoard.At(0, -1), board.Player.Transform.Position);
        Assert.Equal(1, board.Game.CurrentTurn);
    }

    [Fact]
    public void KeysDoNothingWhileSheIsNotReady()
    {
        var board = new PlayerBoard(startLevel: 3);
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        // The strike is started directly so that she is busy when D arrives. Only one frame runs
        // after the key, while 400 ms is what the other tests allow for a whole strike.
        board.Player.Slash();

        board.Runtime.Input.Press(Key.D);
        board.World.Step();

        Assert.Equal(CharacterDirection.DOWN, board.Player.currentDirection);
    }
}
