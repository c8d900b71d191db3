/*
 * Checks the boss's turn rhythm, its choice of direction, what it crushes, how it slides when
 * kicked, and how the next boss follows it. Tests place pieces on an EnemyBoard, let it settle,
 * then raise player phases or kick the boss and run simulated time. The boss acts on those phases
 * and on timed waits, so the milliseconds matter: an assertion made too early sees a boss still
 * between cells. Mirel starts in cell (0, 0), so a boss on row 0 walks toward lower columns. The
 * boss counts turns and steps on odd counts, which is why several tests set its count first.
 */
using System.Numerics;
using Custom;
using Game.Board;

namespace Game.Tests;

public class BossTests
{
    private static readonly Vector2 Right = new(1, 0);

    /// <summary>One strike-move turn of Mirel as the phase bus sees it, and the time it takes.</summary>
    private static void StrikeMoveTurn(EnemyBoard board)
    {
        board.Phases.PlayerMoveStart();
        board.World.RunMilliseconds(150);
        board.Phases.PlayerMoveEnd();
        board.World.RunMilliseconds(150);
    }

    /// <summary>
    /// This gives whole numbers only while the boss rests in a cell, so it also shows that a step
    /// has finished.
    /// </summary>
    private static Vector2 CellOf(Boss boss) => boss.Transform.Position / EnemyBoard.Cell;

    [Fact]
    public void WithoutTimeStopTheBossStepsOnEveryOddTurnTowardMirel()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(4, 0);
        board.Settle();

        var cells = new List<Vector2>();
        for (int t = 0; t < 5; t++)
        {
            StrikeMoveTurn(board);
            cells.Add(CellOf(boss));
        }

        // Counts 1, 3 and 5 are steps and counts 2 and 4 are rests.
        Assert.Equal([new(3, 0), new(3, 0), new(2, 0), new(2, 0), new(1, 0)], cells);
        Assert.Equal(5, boss.turn);
        Assert.False(boss.IsMove);
    }

    /// <summary>A boss that arrives beside Mirel must leave her a move to get away before it first steps.</summary>
    [Theory]
    [InlineData(0, new[] { 3, 3, 2, 2, 1 })]
    [InlineData(1, new[] { 4, 3, 3, 2, 2 })]
    [InlineData(2, new[] { 4, 4, 3, 3, 2 })]
    public void AFreshBossStandsForItsArrivalRestThenKeepsItsUsualRhythm(int rest, int[] columns)
    {
        // Each turn of rest delays the whole pattern by one: with a rest of 1 the steps fall on
        // turns 2 and 4 instead of 1, 3 and 5.
        var board = new EnemyBoard(bossArrivalRest: rest);
        var boss = board.BossAt(4, 0);
        board.Settle();

        var cells = new List<Vector2>();
        for (int t = 0; t < columns.Length; t++)
        {
            StrikeMoveTurn(board);
            cells.Add(CellOf(boss));
        }

        Assert.Equal(columns.Select(x => new Vector2(x, 0)), cells);
    }

    [Fact]
    public void TheCellTheBossLeavesIsFilledAgainWithAnOrdinaryPiece()
    {
        var board = new EnemyBoard();
        board.BossAt(4, 0);
        board.Settle();

        StrikeMoveTurn(board);

        var refill = Assert.Single(board.PiecesAt(4, 0));
        // A refill without any Enemy component passes too, since only an actual Boss is refused
        // here.
        Assert.IsNotType<Boss>(refill.GetComponent<Enemy>());
    }

    [Theory]
    [InlineData(64, 10, 0, 1, 0, 0)]
    [InlineData(-64, 10, 0, -1, 0, 0)]
    [InlineData(10, 64, 0, 0, 1, 0)]
    [InlineData(5, -64, 0, 0, -1, 0)]
    [InlineData(64, 0, 2, 1, 0, 2)]
    [InlineData(1, 0.5f, 0, 1, 0, 0)]
    public void TheBossStepsAlongTheClearlyLongerAxis(float px, float py, float pz, float sx, float sy, float sz)
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(8, 8);
        board.Settle();
        var b = new Vector3(boss.Transform.Position, 0);

        // The step is one unit along the chosen axis, while the z difference is passed through
        // unchanged, as the row with 2 shows. A lead of 0.5 is enough to count as longer.
        Assert.Equal(new Vector3(sx, sy, sz), boss.DirectionCalc(b, b + new Vector3(px, py, pz)));
    }

    [Fact]
    public void OnATieWithMirelBesideItTheBossStepsStraightAtHer()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(0, 1);
        board.Settle();
        var b = new Vector3(boss.Transform.Position, 0);

        // The difference of 0.2 still counts as a tie. The target passed in lies up and to the
        // right, yet the step goes down, because Mirel's own cell (0, 0) below the boss decides.
        Assert.Equal(new Vector3(0, -1, 0), boss.DirectionCalc(b, b + new Vector3(32, 32.2f, 0)));
    }

    [Theory]
    [InlineData(32, 32)]
    [InlineData(-32, -32)]
    [InlineData(0, 0)]
    public void OnATieWithoutMirelBesideItACoinChoosesTheAxisTowardTheTarget(float dx, float dy)
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(8, 8);
        board.Settle();
        var b = new Vector3(boss.Transform.Position, 0);
        // A difference of zero counts as positive, so the (0, 0) row may only give right or up.
        var horizontal = new Vector3(dx >= 0 ? 1 : -1, 0, 0);
        var vertical = new Vector3(0, dy >= 0 ? 1 : -1, 0);

        var steps = Enumerable.Range(0, 200).Select(_ => boss.DirectionCalc(b, b + new Vector3(dx, dy, 0))).ToList();

        Assert.All(steps, s => Assert.True(s == horizontal || s == vertical, $"{s}"));
        // A fair coin gives about 100 of 200 with a standard deviation near 7, so these limits
        // catch a biased choice without failing by chance.
        Assert.InRange(steps.Count(s => s == horizontal), 60, 140);
    }

    [Fact]
    public void TheBossCrushesTheEnemyInTheCellItStepsInto()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(4, 0);
        var victim = board.EnemyAt(3, 0, 50);
        // Taken before the turn, so that the victim's fate can be read after the piece has been
        // crushed.
        var life = PieceLife.Of(victim);
        board.Settle();

        StrikeMoveTurn(board);

        Assert.False(life.Alive);
        Assert.DoesNotContain(board.Game.AllEnemyList, e => PieceLife.Of(e) == life);
        Assert.Equal(new Vector2(3, 0), CellOf(boss));
        Assert.True(boss.GameObject.Exists);
        board.World.Step(3);
        var only = Assert.Single(board.PiecesAt(3, 0));
        // The boss's own piece must be what remains: its step may not leave the victim or a refill
        // in the same cell.
        Assert.Same(boss.GameObject, only);
    }

    [Theory]
    [InlineData(PieceTags.Treasure)]
    [InlineData(PieceTags.DropItem)]
    public void TheBossSlaysTheBoxOrItemInTheCellItStepsInto(string tag)
    {
        var board = new EnemyBoard();
        board.BossAt(4, 0);
        var piece = board.Piece(tag, 3, 0).GetComponent<SlayableProbe>()!;
        board.Settle();

        StrikeMoveTurn(board);

        // The count must be exactly one, so a repeated check on the same cell may not slay the
        // piece twice.
        Assert.Equal(1, piece.Slain);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void WhatTheBossSlidesOverIsNotCrushedEvenByChecksStartedBeforeTheKick(bool kicked, int slain)
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Wall(5, 0);
        board.Settle();
        // A kick counts as a turn and brings this to 2, an even count, so no step of the boss's
        // own disturbs the result.
        boss.turn = 1;
        // The item lands in the boss's cell in the frame of the kick, while the checks of the last
        // frames are still waiting out their 50 ms.
        var item = board.Piece(PieceTags.DropItem, 1, 0).GetComponent<SlayableProbe>()!;
        if (kicked) boss.BeKicked();
        // Long enough for the 50 ms checks to finish. Without a kick one of them slays the item;
        // with a kick they must find that the boss has left.
        board.World.RunMilliseconds(300);

        Assert.Equal(slain, item.Slain);
    }

    [Fact]
    public void AKickedBossSlidesCellByCellToTheWallAndTakesThreeLevels()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        var passed = board.EnemyAt(2, 0, 20);
        board.Wall(5, 0);
        board.Settle();
        // The kick sends the boss away from Mirel, who stands on its left.
        Assert.Equal(new Vector3(Right, 0), boss.GetEnemyDirection());
        // Read before the kick, because the crash takes three levels while the enemy passed over
        // is hit with the full earlier level.
        int level = boss.Level;
        // The kick is the boss's second turn, so it does not step once the crash has settled.
        boss.turn = 1;

        boss.BeKicked();
        board.World.RunMilliseconds(1000);

        // The wall is at column 5, so the slide ends in the last free cell before it.
        Assert.Equal(new Vector2(4, 0), CellOf(boss));
        Assert.Equal(level - 3, boss.Level);
        // The kick uses up one turn of the game.
        Assert.Equal(1, board.Game.CurrentTurn);
        Assert.True(passed.GameObject.Exists);
        Assert.Equal(20 - level, passed.Level);
        var refill = Assert.Single(board.PiecesAt(1, 0));
        Assert.IsNotType<Boss>(refill.GetComponent<Enemy>());
        Assert.False(boss.IsBeKicked);
    }

    [Fact]
    public void ABossKickedAgainstAWallDoesNotMoveAndLosesThreeLevels()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Wall(2, 0);
        board.Settle();
        int level = boss.Level;
        boss.turn = 1;

        // The wall is in the very next cell, so there is no slide, yet the crash and the turn
        // count as usual.
        boss.BeKicked();
        board.World.RunMilliseconds(400);

        Assert.Equal(new Vector2(1, 0), CellOf(boss));
        Assert.Equal(level - 3, boss.Level);
        Assert.Equal(1, board.Game.CurrentTurn);
    }

    [Fact]
    public void ABossDefeatedByItsCrashLeavesAnOrdinaryPieceBehindAndTheNextBossWhereItFell()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Wall(4, 0);
        board.Settle();
        // The crash takes exactly three levels, so this boss reaches zero at the wall, in cell (3,
        // 0).
        boss.Level = 3;

        boss.BeKicked();
        board.World.RunMilliseconds(700);

        Assert.False(boss.GameObject.Exists);
        Assert.Equal(1, board.Game.BossCount);
        // By now the slay has been dealt with and the next boss placed, so the flag is down again.
        Assert.False(board.Game.IsBossSlay);
        Assert.IsNotType<Boss>(Assert.Single(board.PiecesAt(1, 0)).GetComponent<Enemy>());
        var next = Assert.IsType<Boss>(Assert.Single(board.PiecesAt(3, 0)).GetComponent<Enemy>());
        Assert.Same(next, board.Game.currentBoss);
        // One boss has fallen, so the next one uses entry 100 + 1.
        Assert.Equal(EnemyBoard.BossLevel(101), next.Level);
    }

    [Fact]
    public void ThreeHundredMillisecondsAfterTheCrashTheBossStepsWhenItsCountIsOdd()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(2, 0);
        board.Wall(3, 0);
        board.Settle();

        // The count starts at 0 here, so the kick makes it 1, an odd count, and a step toward
        // Mirel follows the crash.
        boss.BeKicked();
        board.World.RunMilliseconds(250);
        Assert.Equal(new Vector2(2, 0), CellOf(boss));
        // At 250 ms the boss still counts as kicked, which holds back its step.
        Assert.True(boss.IsBeKicked);
        board.World.RunMilliseconds(250);

        Assert.Equal(1, boss.turn);
        Assert.Equal(new Vector2(1, 0), CellOf(boss));
    }

    [Fact]
    public void AKickedBossHeldByTheTimeStopStillCrushesWhatSharesItsCellOnceTheSlideIsOver()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        var resting = board.EnemyAt(3, 0, 20);
        board.Wall(4, 0);
        board.Settle();
        // The time stop must hold the boss before the kick: it blocks the boss's own steps, but
        // not the slide or the crushing afterwards.
        board.Game.IncreaseTimeStop(4);
        boss.ReduceStuckTurn();

        boss.BeKicked();
        board.World.RunMilliseconds(800);

        Assert.Equal(new Vector2(3, 0), CellOf(boss));
        Assert.False(boss.IsBeKicked);
        // The resting enemy shares the final cell (3, 0), so it is crushed and not merely passed
        // over.
        Assert.False(resting.GameObject.Exists);
    }

    [Fact]
    public void AStepIntoMirelsCellIsFoughtByTheDoubleCheck()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Settle();

        board.Phases.PlayerMoveStart();
        // After 100 ms the check has not run yet; it falls within the next 150 ms.
        board.World.RunMilliseconds(100);
        Assert.False(board.World.Lines.Contains(Boss.DoubleCheckLogLine));
        board.World.RunMilliseconds(150);

        Assert.True(board.World.Lines.Contains(Boss.DoubleCheckLogLine));
        board.World.Step();
        Assert.False(boss.GameObject.Exists);
        // The fight removes the boss and must count it once.
        Assert.Equal(1, board.Game.BossCount);
    }

    [Fact]
    public void AStepOntoMirelWhileSheIsKickingIsFoughtWhenTheStepEnds()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Settle();
        // While she kicks, the fight comes at the end of the step itself, so the later double
        // check must find nothing left to do.
        board.Player.IsKick = true;

        board.Phases.PlayerMoveStart();
        board.World.RunMilliseconds(150);

        Assert.False(boss.GameObject.Exists);
        Assert.Equal(1, board.Game.BossCount);
        board.World.RunMilliseconds(150);
        Assert.False(board.World.Lines.Contains(Boss.DoubleCheckLogLine));
    }

    [Fact]
    public void NoDoubleCheckWhenMirelIsNoLongerInTheBossCell()
    {
        var board = new EnemyBoard();
        board.BossAt(1, 0);
        board.Settle();

        board.Phases.PlayerMoveStart();
        board.World.RunMilliseconds(120);
        // Moved after the boss's step but before the double check is due, so the check finds her
        // cell changed.
        board.MirelAt(0, -1);
        board.World.RunMilliseconds(200);

        Assert.False(board.World.Lines.Contains(Boss.DoubleCheckLogLine));
    }

    [Fact]
    public void WhileMirelStrikesTheBossItDoesNotStep()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(1, 0);
        board.Settle();

        boss.isPlayerContact = true;
        board.Phases.PlayerMoveStart();
        board.World.RunMilliseconds(300);

        Assert.Equal(new Vector2(1, 0), CellOf(boss));
        // The turn is still counted although the step is left out, so the rhythm goes on. The end
        // of the move then clears the contact flag.
        Assert.Equal(1, boss.turn);
        board.Phases.PlayerMoveEnd();
        Assert.False(boss.isPlayerContact);
    }

    /// <summary>
    /// Items and skills leave Mirel ready, so she can end turns faster than the boss walks (three
    /// items in one frame): a step that comes due while the boss is still stepping follows the
    /// first one, from the cell it ended on, instead of starting halfway between two cells.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AStepThatComesDueMidStepFollowsItWholeFromTheNextCell(int framesApart)
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(4, 0);
        board.Settle();

        // Counts 1 (a step), 2, and 3 (the next step) while the first step is still on its way.
        for (int i = 0; i < 3; i++)
        {
            // With 0 frames apart all three turns end in the same frame; with 1 they are spread
            // over consecutive frames, still within the first step.
            board.Phases.PlayerTurnEnd();
            board.World.Step(framesApart);
        }
        board.World.Step();
        Assert.True(boss.IsMove);
        board.World.RunMilliseconds(600);

        // Both odd counts gave a full step: from 4 to 3, then from 3 to 2.
        Assert.Equal(new Vector2(2, 0), CellOf(boss));
        Assert.Equal(3, boss.turn);
        Assert.False(boss.IsMove);
    }

    [Fact]
    public void AFrozenBossNeitherCountsNorSteps()
    {
        var board = new EnemyBoard();
        var boss = board.BossAt(4, 0);
        board.Settle();
        board.Game.IncreaseTimeStop(4);
        boss.ReduceStuckTurn();

        StrikeMoveTurn(board);

        // A frozen turn is not counted at all, unlike one in which Mirel strikes the boss.
        Assert.Equal(0, boss.turn);
        Assert.Equal(new Vector2(4, 0), CellOf(boss));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 101)]
    [InlineData(3, 103)]
    [InlineData(4, 100)]
    public void TheBossTakesItsEntryAndLevelFromTheBossCount(int bossCount, int index)
    {
        var board = new EnemyBoard();
        // Set before the boss is placed, because its entry and level are chosen on arrival. Counts
        // 0 to 3 lead to entries from 100 upwards, and count 4 comes back to 100.
        board.Game.BossCount = bossCount;

        var boss = board.BossAt(2, 2);

        Assert.Same(board.Game.enemyDataBase.GetEnemyData(index), boss.enemyData);
        Assert.Equal(EnemyBoard.BossLevel(index), boss.Level);
        Assert.Same(boss, board.Game.currentBoss);
        Assert.True(boss.IsBoss);
    }
}
