/*
 * Plays single enemies on a small board and checks what kicks, damage, looking, stuns and list
 * membership do to them. A test places pieces through EnemyBoard, lets them settle so that the
 * spawn sequence is over, acts on an enemy directly, and then steps the world frame by frame. The
 * stepping matters: starting, dying, refilling and turning take effect on later frames, so an
 * assertion made too early or too late sees another state. Levels serve as hit points, and Mirel
 * stands at (0, 0) as the reference for who faces whom.
 */
using System.Numerics;
using Custom;
using Game.Board;
using Game.Enemies;
using Game.Presentation;

namespace Game.Tests;

public class EnemyTests
{
    /// <summary>
    /// Board directions with y growing upwards, so an enemy at (0, -1) stands below Mirel and faces
    /// her by looking Up.
    /// </summary>
    private static readonly Vector2 Up = new(0, 1), Right = new(1, 0), Down = new(0, -1), Left = new(-1, 0);

    /// <summary>Mirel (level 10) at (0, 0): the weaker enemy at (1, 0) turns its back to her, so it slides to the right.</summary>
    private static Enemy KickableAt(EnemyBoard board, int level) => board.EnemyAt(1, 0, level);

    [Fact]
    public void AKickThroughARowOfTwoThreeAndFiveDefeatsTheFirstTwoAndLeavesTheThirdAtTwo()
    {
        // The slide hits with the kicked enemy's level, here 3: level 2 and level 3 fall, and
        // level 5 is left at 5 - 3 = 2.
        var board = new EnemyBoard();
        var kicked = KickableAt(board, 3);
        var two = board.EnemyAt(2, 0, 2);
        var three = board.EnemyAt(3, 0, 3);
        var five = board.EnemyAt(4, 0, 5);
        // Taken before the kick, because these records are asked about the pieces after the
        // objects themselves are gone.
        var (kickedLife, twoLife, threeLife) = (PieceLife.Of(kicked), PieceLife.Of(two), PieceLife.Of(three));
        board.Wall(5, 0);
        board.Settle();
        Assert.Equal(new Vector3(Right, 0), kicked.GetEnemyDirection());

        kicked.BeKicked();
        Assert.True(kicked.IsBeKicked);
        Assert.True(board.Player.IsKick);
        bool fiveWasHitBeforeTheCrash = false;
        // The frame limit turns a slide that never ends into a failed assertion instead of a
        // hanging test.
        for (int frame = 0; frame < 120 && kicked.GameObject.Exists; frame++)
        {
            // The hit on the last enemy shows only for a while: by the end it is ready again, so
            // the state has to be caught during the slide.
            board.World.Step();
            if (five.Level == 2 && !five.IsReady) fiveWasHitBeforeTheCrash = true;
        }

        Assert.False(kicked.GameObject.Exists);
        Assert.False(twoLife.Alive);
        Assert.False(threeLife.Alive);
        Assert.True(fiveWasHitBeforeTheCrash);
        Assert.Equal(2, five.Level);
        Assert.True(five.IsReady);
        Assert.Equal(1, board.Game.CurrentTurn);
        // Three enemies are gone and three defeats count, the kicked one included, but the log
        // holds only two lines.
        Assert.Equal(3, board.Defeats);
        Assert.Equal("Slime defeated!\nSlime defeated!\n", board.Message.Text);

        // A cell is empty for one frame after its piece goes and is filled on the next, hence two
        // steps. The cells of the three fallen enemies get newcomers of Mirel's level; cell 4
        // still holds the survivor.
        board.World.Step(2);
        foreach (var cell in new[] { 1, 2, 3 })
        {
            var refill = Assert.Single(board.PiecesAt(cell, 0));
            Assert.Equal(board.Player.Level, refill.GetComponent<Enemy>()!.Level);
        }
        Assert.DoesNotContain(board.Game.AllEnemyList, e => PieceLife.Of(e) == twoLife);
        Assert.DoesNotContain(board.Game.AllEnemyList, e => PieceLife.Of(e) == kickedLife);
    }

    [Fact]
    public void AnEnemyStruckTwiceInOneSlideLosesLevelsOnce()
    {
        var board = new EnemyBoard();
        // A slider of level 1 takes one level per hit, so 5 becomes 4 and a second hit would show
        // as 3.
        var kicked = KickableAt(board, 1);
        var victim = board.EnemyAt(2, 0, 5);
        board.Wall(8, 0);
        board.Settle();

        kicked.BeKicked();
        while (victim.Level == 5) board.World.Step();
        Assert.Equal(4, victim.Level);
        // Put the victim back in the slider's way, ready again: it is met a second time in a row.
        victim.Transform.Position = EnemyBoard.At(5, 0);
        // A struck enemy is not ready and would ignore damage for that reason alone. Setting it
        // ready by hand leaves the slider's memory of its last victim, body.enemy, as the thing
        // that prevents the second hit.
        victim.isReady = true;
        var body = kicked.GameObject.FindChild("Body")!.GetComponent<Body>()!;
        while (kicked.GameObject.Exists) board.World.Step();

        Assert.Same(victim, body.enemy);
        Assert.Equal(4, victim.Level);
    }

    [Fact]
    public void ASlideThatMeetsNoWallEndsTheKickTurnWhereItStops()
    {
        var board = new EnemyBoard();
        var kicked = KickableAt(board, 2);
        board.Settle();

        kicked.BeKicked();
        // With no wall the slide runs out by itself between 2400 and 2600 ms. Just before that the
        // enemy still exists and the turn has not been counted.
        board.World.RunMilliseconds(2400);
        Assert.True(kicked.GameObject.Exists);
        Assert.Equal(0, board.Game.CurrentTurn);
        board.World.RunMilliseconds(200);

        Assert.False(kicked.GameObject.Exists);
        Assert.Equal(1, board.Game.CurrentTurn);
        board.World.Step(2);
        // The cell it was kicked from is occupied again, by exactly one piece.
        Assert.Single(board.PiecesAt(1, 0));
    }

    [Fact]
    public void ACrashEndsTheKickOnceEvenWhenTheFeelerMeetsTwoWalls()
    {
        var board = new EnemyBoard();
        var kicked = KickableAt(board, 2);
        board.Wall(3, 0);
        board.Wall(4, 0);
        board.Settle();

        kicked.BeKicked();
        // Reports a crash by hand before any frame has run, as an extra meeting with a wall.
        // Whatever the walls at 3 and 4 add in the next 500 ms, the turn may advance only from 0
        // to 1.
        kicked.CrashIntoWall();
        board.World.RunMilliseconds(500);

        Assert.Equal(1, board.Game.CurrentTurn);
    }

    [Fact]
    public void DamageDuringTheSpawnSequenceIsIgnored()
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, 4);
        // One frame starts the enemy but leaves it inside its spawn sequence, where neither kind
        // of damage may touch its level of 4.
        board.World.Step();

        enemy.TakeDamage(3);
        enemy.TakeContactDamage(3);

        Assert.Equal(4, enemy.Level);
        Assert.False(enemy.IsReady);
        board.Settle();
        Assert.True(enemy.IsReady);
    }

    [Theory]
    [InlineData(5, 3, false, 2)]
    [InlineData(5, 3.9f, false, 2)]
    [InlineData(4, 5, true, 1)]
    [InlineData(20, 5, true, 15)]
    public void DamageIsTruncatedAndABlastNeverDefeats(int level, float damage, bool blast, int expected)
    {
        // The fraction is dropped before subtracting: 3.9 counts as 3, and 5 - 3 = 2. A blast
        // stops at level 1, so 5 damage on level 4 leaves 1, while on level 20 it takes the full 5
        // and leaves 15.
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, level);
        board.Settle();

        enemy.TakeDamage(damage, !blast, blast);

        Assert.Equal(expected, enemy.Level);
        Assert.False(enemy.IsReady);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void DamageThatDefeatsReportsTheDefeatAndCountsItOnlyWithExperience(bool getExp, int defeats)
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, 2);
        board.Settle();
        // Empties the log so that the exact comparison below sees only this defeat. The report is
        // written in both cases; the getExp argument decides only whether the defeat is counted.
        board.Message.Text = "";

        enemy.TakeDamage(3, getExp);
        board.World.Step(2);

        Assert.Equal("Slime defeated!\n", board.Message.Text);
        Assert.Equal(defeats, board.Defeats);
    }

    [Fact]
    public void ADefeatedEnemyStaysOneFrameAtLevelZeroThenItsCellIsFilledAgain()
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, 2);
        board.Settle();

        enemy.TakeDamage(5);
        // The second blow lands on an enemy already at zero and must not push its level below
        // that. The object itself goes on the next frame, and the refill comes one frame later
        // still.
        enemy.TakeDamage(5);
        Assert.Equal(0, enemy.Level);
        board.World.Step();
        Assert.True(enemy.isDead);
        Assert.False(enemy.GameObject.Exists);
        Assert.Empty(board.PiecesAt(3, 3));

        board.World.Step();
        Assert.Single(board.PiecesAt(3, 3));
    }

    [Fact]
    public void AnEnemyOfMirelsLevelFacesHerAndTurnsItsBackOnceSheIsStronger()
    {
        var board = new EnemyBoard(playerLevel: 5);
        // Equal levels make the enemy look at Mirel, so from below it looks Up. At 6 against 5 she
        // is stronger, and it turns away to Down.
        var enemy = board.EnemyAt(0, -1, 5);
        board.Settle();
        Assert.Equal(new Vector3(Up, 0), enemy.GetEnemyDirection());

        board.Player.Level = 6;
        enemy.CallEnemyLook();
        // Turning is not immediate; the wait lets both the logical direction and the drawn one
        // arrive.
        board.World.RunMilliseconds(100);

        Assert.Equal(new Vector3(Down, 0), enemy.GetEnemyDirection());
        Assert.Equal(CharacterDirection.DOWN, enemy.enemyView!.currentDirection);
    }

    [Fact]
    public void OnceMirelOutgrowsAnEnemyBesideHerSheCanKickIt()
    {
        var board = new EnemyBoard(playerLevel: 5);
        var enemy = board.EnemyAt(0, 1, 5);
        board.Settle();
        Assert.False(board.Player.KickChecker());

        board.Player.Level = 6;
        // Here the look is started from Mirel's side, through her sensor, rather than on the
        // enemy. Its turned back, Up from the cell above her, is what makes the kick possible.
        board.PlayerSensor.EnemyLook();
        board.World.RunMilliseconds(100);

        Assert.Equal(new Vector3(Up, 0), enemy.GetEnemyDirection());
        Assert.True(board.Player.KickChecker());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ANewEnemyBesideMirelLooksAtHerWhicheverFrameItAppearsOn(int framesLater)
    {
        var board = new EnemyBoard(playerLevel: 5);
        // Registers the template again with the board's ready time, then lets 1 to 6 frames pass,
        // so that the spawn falls on a different frame in each case.
        EnemyTemplates.Register(board.R, new EnemyTemplateSettings { IsReadyDuration = EnemyBoard.ReadyMilliseconds });
        board.World.Step(framesLater);

        var enemy = board.EnemyAt(0, -1, 5);
        board.Settle();

        Assert.Equal(new Vector3(Up, 0), enemy.GetEnemyDirection());
    }

    [Fact]
    public void NeitherAStunNorTheTestSettingLetsAnEnemyTurn()
    {
        var board = new EnemyBoard(playerLevel: 5);
        var stunned = board.EnemyAt(0, -1, 5);
        board.Settle();
        // Being stronger would normally make the enemy turn to Down, so a direction that stays Up
        // shows that the turn was blocked.
        board.Player.Level = 6;

        stunned.stuckTurn = 1;
        stunned.CallEnemyLook();
        board.World.RunMilliseconds(100);
        Assert.Equal(new Vector3(Up, 0), stunned.GetEnemyDirection());

        // The stun is lifted first; otherwise it would hide whether the test setting blocks the
        // look by itself.
        stunned.stuckTurn = 0;
        board.Game.IsEnemyLookTestVer = true;
        stunned.CallEnemyLook();
        board.World.RunMilliseconds(100);
        Assert.Equal(new Vector3(Up, 0), stunned.GetEnemyDirection());
    }

    [Fact]
    public void AnEnemySpawnedDuringATimeStopStartsStunnedWithItsIdleLoopPaused()
    {
        var board = new EnemyBoard();
        // Time must stop before the enemy is placed, since the stun is taken over while it spawns.
        board.Game.IncreaseTimeStop(4);
        var enemy = board.EnemyAt(3, 3, 2);
        board.Settle();

        Assert.Equal(board.Game.stopTurn, enemy.StuckTurn);
        var idle = enemy.enemyView!.idleAnimationList[enemy.enemyView.currentIdleAnimationIndex];
        Assert.Equal(SimplyAnimationState.Pause, idle.GetState());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(99)]
    public void TheStunTakesTheTimeStopCountWhateverTheArgument(int value)
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, 2);
        var boss = board.BossAt(-3, -3);
        board.Settle();
        // The count of 4 is what gets copied: the enemy is stunned for 4 turns and the boss for
        // one more, 5, whether 5 or 99 is passed.
        board.Game.IncreaseTimeStop(4);

        enemy.IncreaseStuckTurn(value);
        boss.IncreaseStuckTurn(value);

        Assert.Equal(4, enemy.StuckTurn);
        Assert.Equal(5, boss.StuckTurn);
    }

    [Fact]
    public void AnEnemyJoinsTheListsWhenItStartsAndLeavesThemWhenDestroyed()
    {
        var board = new EnemyBoard();
        var enemy = board.EnemyAt(3, 3, 2);
        // Placing an enemy does not register it yet; that happens on its first frame.
        Assert.DoesNotContain(enemy, board.Game.AllEnemyList);
        board.World.Step();
        Assert.Contains(enemy, board.Game.AllEnemyList);
        Assert.Contains(enemy, board.Phases.playerTurnEndList);
        Assert.Contains(enemy, board.Phases.playerKickEndList);

        enemy.Slay();
        board.World.Step();
        Assert.DoesNotContain(enemy, board.Game.AllEnemyList);
        Assert.DoesNotContain(enemy, board.Phases.playerTurnEndList);
        Assert.DoesNotContain(enemy, board.Phases.playerMoveStartList);
        board.World.Step();
        // After Slay the cell stays empty on the second frame, unlike after a defeat by damage,
        // which refills it then.
        Assert.Empty(board.PiecesAt(3, 3));
    }

    [Fact]
    public void AnItemTurnMakesAHitEnemyReadyAndLookOneFrameLater()
    {
        var board = new EnemyBoard(playerLevel: 5);
        var enemy = board.EnemyAt(0, 1, 7);
        board.Settle();
        // Turned sideways, the enemy must really look again to end up facing Down at Mirel. At
        // level 6 after the hit it is still above her 5.
        board.Face(enemy, Right);
        enemy.TakeDamage(1);
        Assert.False(enemy.IsReady);

        board.Phases.PlayerTurnEnd();
        // The turn's end only sets the recovery going; the enemy becomes ready on the following
        // frame.
        Assert.False(enemy.IsReady);
        board.World.Step();

        Assert.True(enemy.IsReady);
        board.World.RunMilliseconds(100);
        Assert.Equal(new Vector3(Down, 0), enemy.GetEnemyDirection());
    }

    [Fact]
    public void ASlidingEnemyCrushesTheBoxesItPasses()
    {
        var board = new EnemyBoard();
        var kicked = KickableAt(board, 2);
        // The box lies between the kicked enemy at 1 and the wall at 4, so the slide has to pass
        // it, and it must be touched exactly once.
        var box = board.Piece(PieceTags.Contact, 2, 0).GetComponent<SlayableProbe>()!;
        board.Wall(4, 0);
        board.Settle();

        kicked.BeKicked();
        while (kicked.GameObject.Exists) board.World.Step();

        Assert.Equal(1, box.Contacted);
    }
}
