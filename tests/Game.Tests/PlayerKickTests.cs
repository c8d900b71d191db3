/*
 * Exercises the kick button on a PlayerBoard: when it kicks, when it strikes instead, when the
 * request is dropped, and how the kick turn ends. Most tests share a helper that sets up an enemy
 * in front of her and a wall behind it, then starts the phase log, so the log holds only what the
 * request under test raises. A kick turn runs from KickStart through the enemy's slide to KickEnd,
 * then through the spin of her sensors and the action delay until she is ready again.
 */
using Custom;
using Game.Players;

namespace Game.Tests;

public class PlayerKickTests
{
    /// <summary>A weaker enemy to her right turns its back on her when it spawns; a wall ends its slide.</summary>
    private static (PlayerBoard Board, Enemy Enemy) WeakerEnemyToTheRight(int enemyLevel = 1)
    {
        var board = new PlayerBoard(startLevel: 3);
        var enemy = board.PlaceEnemy(1, 0, enemyLevel);
        board.PlaceWall(4, 0);
        // Face settles the board before and after the turn, so the enemy has finished its own turn
        // and her sensors see it. Recording starts afterwards to keep the log empty until the test
        // acts.
        board.Face(Facing.Right);
        board.Record();
        return (board, enemy);
    }

    [Theory]
    [InlineData(1, "KickStart")]
    [InlineData(3, "MoveStart")]
    public void KickButtonKicksOnlyAnEnemyThatShowsHerItsBack(int enemyLevel, string expectedPhase)
    {
        var (board, enemy) = WeakerEnemyToTheRight(enemyLevel);
        // She is level 3: an enemy of level 1 turns away and gets kicked, while one of level 3 is
        // not weaker, keeps facing her and is struck with a move.
        bool backTurned = enemyLevel < board.Player.Level;
        Assert.Equal(backTurned, Facing.Same(Facing.Right, enemy.sensor!.GetDirection()));

        board.Player.Kick();

        Assert.StartsWith(expectedPhase + "@", Assert.Single(board.PhaseLog));
        Assert.False(board.Player.IsReady);
    }

    /// <summary>
    /// Found by the simulation: the boss crushed the enemy she was about to kick in the frame of
    /// her kick; kicked while being removed, it vanished mid-slide, never crashed, and her kick
    /// turn never ended.
    /// </summary>
    [Fact]
    public void AnEnemyBeingRemovedThisFrameIsNotKicked()
    {
        var (board, enemy) = WeakerEnemyToTheRight();
        // No step follows, so the kick request comes in the very frame in which the enemy is being
        // removed.
        enemy.GameObject.Destroy();

        board.Player.Kick();

        Assert.Empty(board.PhaseLog);
        Assert.True(board.Player.IsReady);
        Assert.False(board.Player.IsKick);
    }

    [Fact]
    public void KickLeavesHerInPlaceEarnsASkillPointAndEndsWhenTheEnemyCrashes()
    {
        var (board, enemy) = WeakerEnemyToTheRight();

        board.Player.Kick();
        Assert.True(board.Player.IsKick);
        Assert.Equal(1f, board.Player.SkillPoint);
        Assert.Equal(["kick"], board.Effects.Shown);

        while (!board.PhaseLog.Any(p => p.StartsWith("KickEnd", StringComparison.Ordinal)))
        {
            board.World.Step();
            Assert.False(board.Player.IsReady);
            Assert.Equal(PlayerBoard.At(0, 0), board.Player.Transform.Position);
            Assert.True(board.Runtime.Clock.Now < 3_000_000, "the kicked enemy never crashed");
        }
        Assert.False(enemy.IsReady && enemy.GameObject.Exists);

        // The spin of her sensors, then the action delay.
        board.World.RunMilliseconds(Player.KickSpinSeconds * 1000 + PlayerBoard.ActionDelay - 20);
        // The wait stops 20 ms short of spin plus delay, and the next one ends 20 ms past it, so
        // readiness must fall inside that 40 ms window.
        Assert.False(board.Player.IsReady);
        board.World.RunMilliseconds(40);
        Assert.True(board.Player.IsReady);
        Assert.True(Facing.Same(Facing.Right, board.Player.Sensor.GetDirection()));
        Assert.Equal(1, board.Game.CurrentTurn);
    }

    [Fact]
    public void KickButtonStrikesIntoATreasureBoxInFront()
    {
        var board = new PlayerBoard();
        board.PlaceTagged(1, 0, "Treasure");
        board.Face(Facing.Right);
        board.Record();

        board.Player.Kick();

        Assert.StartsWith("MoveStart@", Assert.Single(board.PhaseLog));
    }

    [Fact]
    public void ASecondKickRequestDuringTheSlideIsDropped()
    {
        var (board, _) = WeakerEnemyToTheRight();
        board.Player.Kick();

        board.Player.Kick();
        board.Player.Slash();

        // All three requests come without a step between them; the single line is the first kick's
        // start.
        Assert.Single(board.PhaseLog);
    }

    [Fact]
    public void TheSpinAfterAKickEndsOnHerFacingEvenFromBetweenTwoCells()
    {
        var board = new PlayerBoard(startLevel: 3);
        board.Face(Facing.Right);
        // 300 degrees lies between the quarter turns 270 and 360, so the spin cannot reach her
        // facing by adding whole turns to where it began.
        board.Player.Sensor.Transform.Rotation = 300f;
        Assert.False(board.Action.IsFacingSettled);

        // Raising the phase directly starts the spin without an enemy or a slide.
        board.Bus.PlayerKickEnd();
        board.World.RunMilliseconds(Player.KickSpinSeconds * 1000 + 20);

        Assert.True(board.Action.IsFacingSettled);
        Assert.True(Facing.Same(Facing.Right, board.Player.Sensor.GetDirection()));
    }
}
