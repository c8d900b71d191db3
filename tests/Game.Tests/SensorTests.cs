/*
 * Places pieces on an EnemyBoard and checks what the sensors of Mirel and of the enemies report
 * about the cells around them. Cells are counted from Mirel at (0, 0), and each board is settled
 * before its sensors are first read. Contacts come from physics steps, so after a turn, a move, a
 * kill or a clear the tests run the world on before they expect new contacts. Some tests read the
 * sensors' raw contacts, others the answers built on them, such as the object type in front or the
 * list for the lightning.
 */
using System.Numerics;
using Custom;
using Engine.Physics;
using Game.Board;
using Game.Presentation;

namespace Game.Tests;

public class SensorTests
{
    /// <summary>
    /// Y grows upwards. Mirel starts out facing Up, and the tests that put a piece at (0, 1)
    /// without turning her rely on that.
    /// </summary>
    private static readonly Vector2 Up = new(0, 1), Right = new(1, 0), Down = new(0, -1), Left = new(-1, 0);

    [Fact]
    public void FacingAWallSeesTheWallAndTurningToAnEnemySeesItOnceTheTurnHasEnded()
    {
        var board = new EnemyBoard();
        board.Wall(0, 1);
        var enemy = board.EnemyAt(1, 0, 3);
        board.Settle();
        Assert.Equal(ObjectType.Wall, board.PlayerSensor.GetForwardObjectType());

        // Setting the direction only starts the turn: the next step shows it under way through
        // IsRotationSensor. The enemy on the right is read after 50 ms more and one further step,
        // when the turn is over and the contact has been renewed.
        SceneObjectUtil.SetDirection2D(board.PlayerSensor.GameObject, Right);
        board.World.Step();
        Assert.True(board.Player.IsRotationSensor);
        board.World.RunMilliseconds(50);
        board.World.Step();

        Assert.Equal(ObjectType.Enemy, board.PlayerSensor.GetForwardObjectType());
        Assert.Same(enemy, board.PlayerSensor.GetForwardEnemy());
        Assert.Equal(Right, board.PlayerSensor.GetDirection());
    }

    [Theory]
    [InlineData("Treasure", ObjectType.Treasure)]
    [InlineData("DropItem", ObjectType.DropItem)]
    [InlineData("Wall", ObjectType.Wall)]
    [InlineData("Contact", ObjectType.Unknown)]
    [InlineData("Body", ObjectType.Unknown)]
    public void TheForwardContactIsClassifiedByItsTag(string tag, ObjectType expected)
    {
        var board = new EnemyBoard();
        board.Piece(tag, 0, 1);
        board.Settle();

        // Contact and Body have no object type of their own, so they read Unknown although
        // something does stand in front.
        Assert.Equal(expected, board.PlayerSensor.GetForwardObjectType());
        Assert.Null(board.PlayerSensor.GetForwardEnemy());
    }

    [Fact]
    public void AnEnemyFacingMirelSeesHerAsUnknownAndOnlyThePlayerSearchesFindHer()
    {
        var board = new EnemyBoard();
        var beside = board.EnemyAt(0, 1, 3);
        var corner = board.EnemyAt(1, 1, 3);
        board.Settle();
        board.Face(beside, Down);

        // The enemy at (0, 1) looks down at (0, 0) and does get Mirel's object as its contact, so
        // Unknown must not be taken to mean an empty cell. Code that looks for her has to use the
        // cross search for the four sides or the corner search for diagonals such as (1, 1).
        Assert.Same(board.Player.GameObject, beside.sensor!.GetForward());
        Assert.Equal(ObjectType.Unknown, beside.sensor.GetForwardObjectType());
        Assert.True(beside.sensor.FindCrossPlayer());
        Assert.False(beside.sensor.FindCornerPlayer());
        Assert.True(corner.sensor!.FindCornerPlayer());
        Assert.False(corner.sensor.FindCrossPlayer());
    }

    [Fact]
    public void ASensorNeverReportsItsOwnPiece()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(3, 3);
        board.Settle();

        // The centre is the spot where the piece itself stands, so null here means that its own
        // colliders are left out of the contacts.
        Assert.Null(boss.sensor!.GetCenter());
        Assert.Null(board.PlayerSensor.GetCenter());
    }

    [Fact]
    public void AnEnemyKilledInFrontReadsUnknownUntilItsRefillArrives()
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(0, 1, 3);
        board.Settle();
        Assert.Equal(ObjectType.Enemy, board.PlayerSensor.GetForwardObjectType());

        enemy.TakeDamage(99);
        board.World.Step();
        Assert.Equal(ObjectType.Unknown, board.PlayerSensor.GetForwardObjectType());
        Assert.Null(board.PlayerSensor.GetForwardEnemy());

        board.World.Step(3);
        // The refill is a different Enemy instance in the same cell, so a reference kept from
        // before the kill does not lead to it.
        var refill = board.PlayerSensor.GetForwardEnemy();
        Assert.NotNull(refill);
        Assert.NotSame(enemy, refill);
    }

    [Fact]
    public void AKickedEnemyIsForgottenAsSoonAsItHasSlidOutOfTheSensor()
    {
        var board = new EnemyBoard();
        board.Wall(0, 8);
        var enemy = board.EnemyAt(0, 1, 3);
        board.Settle();
        board.Face(enemy, Up);
        Assert.Same(enemy, board.PlayerSensor.GetForwardEnemy());

        enemy.BeKicked();
        // 200 units a second: by 150 ms the enemy is 30 units on, and its collider is clear of the sensor.
        board.World.RunMilliseconds(150);
        Assert.Null(board.PlayerSensor.GetForward());
        // The enemy must still exist, which shows that the sensor lost it because it slid away and
        // not because it was destroyed.
        Assert.True(enemy.GameObject.Exists);
    }

    [Fact]
    public void TheLightningListGainsEachEnemyOnceAndLosesItWhenItLeavesOrIsDestroyed()
    {
        var board = new EnemyBoard();
        var near = board.EnemyAt(2, 2, 3);
        var leaving = board.EnemyAt(-1, 0, 3);
        var outside = board.EnemyAt(3, 0, 3);
        board.Settle();
        // The list is fetched once and read again after the changes, so the sensor has to update
        // this same list in place.
        var list = board.PlayerSensor.inazumaSensor!.enemyList;

        Assert.Equal(2, list.Count);
        Assert.Contains(near, list);
        Assert.Contains(leaving, list);
        Assert.DoesNotContain(outside, list);

        // Both ways out of the list are tried together: one enemy is carried out of the area
        // alive, the other is destroyed inside it.
        leaving.Transform.Position = EnemyBoard.At(-4, 0);
        near.Slay();
        board.World.Step(3);
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(3, 1, 1, true)]
    [InlineData(3, 2, 0, false)]
    [InlineData(5, 2, 2, true)]
    [InlineData(5, -2, 1, true)]
    [InlineData(5, 3, 0, false)]
    [InlineData(5, 0, -3, false)]
    public void TheLightningAreaCoversTheSquareOfItsCellCountAroundMirel(int cells, int x, int y, bool inside)
    {
        // An area of n cells reaches (n - 1) / 2 cells to each side: 3 reaches 1 and 5 reaches 2.
        // With 5, (-2, 1) is therefore inside and (0, -3) outside, and the corners (1, 1) and (2,
        // 2) count because the area is a square.
        var board = new EnemyBoard(mirelSensors: SensorSizes.Default with { LightningAreaCells = cells });
        var enemy = board.EnemyAt(x, y, 3);
        board.Settle();

        Assert.Equal(inside, board.PlayerSensor.inazumaSensor!.enemyList.Contains(enemy));
    }

    [Fact]
    public void FacingRightTheFrontSensorWatchesTheRightCellAndTheBackSensorTheLeftCell()
    {
        var board = new EnemyBoard();
        var right = board.EnemyAt(1, 0, 3);
        var left = board.EnemyAt(-1, 0, 3);
        // Facing right, Mirel's left hand points up the board, so her front-left cell is (1, 1).
        // Facing up it would be (-1, 1).
        var frontLeft = board.Piece(PieceTags.Treasure, 1, 1);
        board.Settle();
        board.Face(board.PlayerSensor, Right);

        // The order in AllSensor is fixed relative to her facing: 0 is front-left, 1 is front and
        // 6 is back. The contact is a child object of the piece, hence the climb to the parent in
        // the checks.
        var all = board.PlayerSensor.AllSensor;
        Assert.Same(right, all[1].GetContact()!.GetComponentInParent<Enemy>());
        Assert.Same(left, all[6].GetContact()!.GetComponentInParent<Enemy>());
        Assert.Same(frontLeft, all[0].GetContact()!.Parent);
    }

    [Fact]
    public void AStrikeMoveStartMakesMirelsSensorsForgetAndTheyFillAgainFromThePhysics()
    {
        var board = new EnemyBoard();
        board.EnemyAt(0, 1, 3);
        board.EnemyAt(1, 1, 3);
        board.Settle();

        // The contacts are dropped at once, without a step. The enemies have not moved, so it is
        // their continuing overlap that fills the sensors again within two steps.
        board.Phases.PlayerMoveStart();
        Assert.All(board.PlayerSensor.AllSensor, s => Assert.Null(s.GetContact()));
        Assert.Null(board.PlayerSensor.GetForward());

        board.World.Step(2);
        Assert.Equal(ObjectType.Enemy, board.PlayerSensor.GetForwardObjectType());
    }

    [Fact]
    public void MirelsEnemyLookTurnsTheWeakerEnemiesBesideHerAway()
    {
        var board = new EnemyBoard(playerLevel: 5);
        var weaker = board.EnemyAt(0, 1, 4);
        var equal = board.EnemyAt(1, 0, 5);
        board.Settle();
        // Both enemies start facing the opposite of what is expected, so neither check can pass
        // without a turn. Against Mirel's level 5, the level 4 enemy above her turns up, away from
        // her, while the level 5 enemy on her right turns left, towards her.
        board.Face(weaker, Down);
        board.Face(equal, Right);

        board.PlayerSensor.EnemyLook();
        board.World.RunMilliseconds(100);

        Assert.Equal(new Vector3(Up, 0), weaker.GetEnemyDirection());
        Assert.Equal(new Vector3(Left, 0), equal.GetEnemyDirection());
    }

    /// <summary>A step's stays come after its enters: a piece that walks into a cell someone holds
    /// is the contact only until the stays of that step, and from the step after on the contact is
    /// the later-made of the two (stays go in collider order). A clear lasts until the next step;
    /// a disabled sensor takes no stays, so what it held (or its clear) lasts until it is enabled.</summary>
    [Fact]
    public void TheContactFollowsTheStaysOfEachPhysicsStep()
    {
        var board = new EnemyBoard();
        var first = board.Piece(PieceTags.Treasure, 0, 1);
        board.Settle();
        var forward = board.PlayerSensor.forward;
        Assert.Same(first, forward.GetContact()!.Parent);

        var second = board.Piece(PieceTags.DropItem, 0, 1);
        var sensorCollider = forward.GetComponent<BoxCollider>()!;
        var secondCollider = second.GetComponentInChildren<BoxCollider>()!;
        while (!board.R.Physics.AreTouching(sensorCollider, secondCollider)) board.World.Step();
        // In the step of the first touch the enter makes the second piece the contact, and then
        // the stay of the first piece takes it back.
        Assert.Same(first, forward.GetContact()!.Parent);
        // From this step on both pieces send stays, and that of the later-made second piece comes
        // last and wins.
        StepToNextPhysicsStep(board);
        Assert.Same(second, forward.GetContact()!.Parent);

        forward.Clear();
        Assert.Null(forward.GetContact());
        StepToNextPhysicsStep(board);
        Assert.Same(second, forward.GetContact()!.Parent);

        forward.Enabled = false;
        board.World.Step(5);
        Assert.Same(second, forward.GetContact()!.Parent);
        forward.Clear();
        board.World.Step(5);
        Assert.Null(forward.GetContact());
        // Enabling does not look at the physics by itself, so the cleared contact stays null until
        // the next physics step brings a stay.
        forward.Enabled = true;
        Assert.Null(forward.GetContact());
        StepToNextPhysicsStep(board);
        Assert.Same(second, forward.GetContact()!.Parent);

        second.Destroy();
        board.World.Step();
        // With the second piece gone, only the first still sends stays, and it becomes the contact
        // again without having moved.
        StepToNextPhysicsStep(board);
        Assert.Same(first, forward.GetContact()!.Parent);
    }

    /// <summary>
    /// A world step need not include a physics step, so this watches the counter and steps until at
    /// least one more has been done.
    /// </summary>
    private static void StepToNextPhysicsStep(EnemyBoard board)
    {
        long done = board.R.PhysicsStepsDone;
        while (board.R.PhysicsStepsDone == done) board.World.Step();
    }
}
