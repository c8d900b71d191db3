/*
 * Tests what an enemy shows on the board: its idle loops, level number, turning, spins, drawing
 * order and arrival animation, and how art and tuning reach the catalogue and the templates. Where
 * frames must be told apart, a test puts the sprites from Sheet() into a catalogue entry, spawns
 * the enemy afterwards, and reads sprite names back from its view. Tests move time forward by
 * stepping the world, so each wait is chosen to land before or after a given change. Each
 * EnemyBoard builds its own catalogue, so sprites added in one test do not reach another.
 */
using System.Numerics;
using Custom;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Enemies;
using Game.Presentation;

namespace Game.Tests;

public class CatalogueViewTests
{
    /// <summary>
    /// Both a catalogue index and a level: below the boss entries the board's catalogue gives entry
    /// i level i, so entry 3 describes the level 3 enemy.
    /// </summary>
    private const int SheetLevel = 3;

    /// <summary>Twelve distinct sprites, named by their index in the sheet.</summary>
    private static List<Sprite> Sheet()
    {
        var image = new ImageData(16 * 12, 16);
        // Sprite i starts at x = 16 * i, so sprite 11 starts at 176 and ends exactly at the image
        // width of 192.
        return Enumerable.Range(0, 12).Select(i => new Sprite($"{i}", image, 16 * i, 0, 16, 16)).ToList();
    }

    private static (EnemyBoard Board, Enemy Enemy) EnemyWithSheet(int playerLevel = 10)
    {
        var board = new EnemyBoard(playerLevel: playerLevel);
        // The sprites go into the entry before EnemyAt calls Init, so they are in place when the
        // enemy is set up from it.
        board.Game.enemyDataBase.GetEnemyData(SheetLevel).spriteList.AddRange(Sheet());
        var enemy = board.EnemyAt(4, 4, SheetLevel);
        // Runs 300 ms, past the board's short spawn animation and its 100 ms ready time, so tests
        // start from an enemy that is already idling.
        board.Settle();
        return (board, enemy);
    }

    /// <summary>
    /// Finds the smallest seed whose first Next(0, 5) gives k, so a test can pick the outcome of a
    /// random draw. k must be 0 to 4, because the upper bound is exclusive and the search ends only
    /// on a match.
    /// </summary>
    private static int SeedDrawing(int k)
    {
        int seed = 1;
        while (new Random(seed).Next(0, 5) != k) seed++;
        return seed;
    }

    [Fact]
    public void TwelveDistinctSpritesGiveFourIdleLoopsOfFourFramesInTheSheetOrder()
    {
        var (_, enemy) = EnemyWithSheet();

        // Each loop becomes one string of sprite names. The loops stand in the order of the
        // CharacterDirection values, since other tests index this list with a direction cast to
        // int.
        var loops = enemy.enemyView!.idleAnimationList.Select(a => string.Join(",", a.spriteList.Select(s => s.Name))).ToList();

        Assert.Equal(["10,9,10,11", "7,6,7,8", "1,0,1,2", "4,3,4,5"], loops);
    }

    /// <summary>
    /// The enemy stays at level 7 while Mirel's level moves around it: equal gives white and no
    /// mark, a weaker enemy green and a down mark, a stronger one red and an up mark.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 255, 255, 255, "")]
    [InlineData(7, 8, 64, 240, 64, "▼")]
    [InlineData(7, 6, 255, 64, 64, "▲")]
    public void TheLevelNumberIsColouredAndMarkedAgainstMirelsLevel(int enemyLevel, int playerLevel, byte r, byte g, byte b, string mark)
    {
        var board = new EnemyBoard(playerLevel: playerLevel);
        var enemy = board.EnemyAt(4, 4, enemyLevel);
        board.World.Step();

        var label = enemy.enemyView!.levelText!;
        Assert.Equal("7", label.Text);
        Assert.Equal(new Color(r, g, b), label.Color);
        Assert.True(label.OutlineWidth > 0);
        // The mark tells the three apart without colour.
        Assert.Equal(mark, enemy.enemyView.levelMark!.Text);
    }

    /// <summary>
    /// One damage takes the level 3 enemy to 2, so the number must change. The entry must stay the
    /// same object, or the enemy would switch to the sprites of entry 2, which has none here.
    /// </summary>
    [Fact]
    public void TheLevelNumberFollowsDamageButTheLookStaysWithTheEntry()
    {
        var (board, enemy) = EnemyWithSheet();
        var entry = enemy.enemyData;

        enemy.TakeDamage(1);
        board.World.Step();

        Assert.Equal("2", enemy.enemyView!.levelText!.Text);
        Assert.Same(entry, enemy.enemyData);
        Assert.Equal("10,9,10,11", string.Join(",", enemy.enemyView.idleAnimationList[0].spriteList.Select(s => s.Name)));
    }

    /// <summary>
    /// The pair (0.7, 0.7) is close to length 1 (about 0.99) but lies on a diagonal, so it equals
    /// none of the four facings, just like the zero vector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, 0.7f)]
    public void AFacingThatIsNoUnitVectorStopsEveryIdleLoopAndLeavesTheSpriteEmpty(float x, float y)
    {
        var (board, enemy) = EnemyWithSheet();
        var view = enemy.enemyView!;
        var before = view.currentDirection;

        view.SetDirection(new Vector2(x, y));
        // The wait would reveal a loop that starts again by itself or a sprite that is put back
        // later.
        board.World.RunMilliseconds(300);

        Assert.All(view.idleAnimationList, a => Assert.Equal(SimplyAnimationState.Stop, a.GetState()));
        Assert.Null(view.sr!.Sprite);
        Assert.Equal(before, view.currentDirection);
    }

    /// <summary>
    /// Each row fixes the random draw k and the facing that must result from the given start. View,
    /// sensors and idle loop must all agree on that facing at the end.
    /// </summary>
    [Theory]
    [InlineData(CharacterDirection.DOWN, 0, CharacterDirection.UP)]
    [InlineData(CharacterDirection.DOWN, 1, CharacterDirection.DOWN)]
    [InlineData(CharacterDirection.DOWN, 2, CharacterDirection.LEFT)]
    [InlineData(CharacterDirection.LEFT, 3, CharacterDirection.RIGHT)]
    [InlineData(CharacterDirection.RIGHT, 4, CharacterDirection.UP)]
    public void ConfusionEndsOnTheLastFacingItShows(CharacterDirection start, int k, CharacterDirection end)
    {
        var (board, enemy) = EnemyWithSheet();
        board.Face(enemy, CharacterDirections.UnitVector(start));
        // Reseeding comes right before Confusion, after the board and Face have run, so that no
        // earlier draw uses up the chosen number.
        board.R.Random.Reseed(SeedDrawing(k));

        enemy.Confusion();
        board.World.RunMilliseconds(700);

        var view = enemy.enemyView!;
        Assert.Equal(end, view.currentDirection);
        Assert.Equal(new Vector3(CharacterDirections.UnitVector(end), 0), enemy.GetEnemyDirection());
        Assert.True(view.idleAnimationList[(int)end].IsPlaying());
    }

    /// <summary>
    /// With turns still to sit out, the enemy must not go back to idling after the confusion: no
    /// loop plays, and the sprite stays on the first frame of the loop for the facing it ended on.
    /// </summary>
    [Fact]
    public void ConfusionOnAStunnedEnemyLeavesItsLastFrameStill()
    {
        var (board, enemy) = EnemyWithSheet();
        enemy.stuckTurn = 2;
        board.R.Random.Reseed(SeedDrawing(2));

        enemy.Confusion();
        board.World.RunMilliseconds(700);

        var view = enemy.enemyView!;
        Assert.All(view.idleAnimationList, a => Assert.False(a.IsPlaying()));
        Assert.Same(view.idleAnimationList[(int)view.currentDirection].spriteList[0], view.sr!.Sprite);
    }

    /// <summary>
    /// The names 4, 10, 7 and 1 are the first frames of loops 3, 0, 1 and 2. Eight samples
    /// therefore cover two full rounds starting from LEFT, whose loop is 4,3,4,5.
    /// </summary>
    [Fact]
    public void RotationSpinsTwiceAndReturnsToTheOwnFacingWithoutTurningTheSensors()
    {
        var (board, enemy) = EnemyWithSheet();
        board.Face(enemy, CharacterDirections.UnitVector(CharacterDirection.LEFT));
        var view = enemy.enemyView!;
        var shown = new List<string?>();

        enemy.Rotation();
        for (int i = 0; i < 8; i++)
        {
            // Sampled before time moves on, so the first entry is what shows as soon as Rotation
            // returns; the others follow at 60 ms steps up to 420 ms.
            shown.Add(view.sr!.Sprite?.Name);
            board.World.RunMilliseconds(60);
        }

        Assert.Equal(["4", "10", "7", "1", "4", "10", "7", "1"], shown);
        board.World.RunMilliseconds(500);
        Assert.Equal(CharacterDirection.LEFT, view.currentDirection);
        Assert.True(view.idleAnimationList[(int)CharacterDirection.LEFT].IsPlaying());
        // The sensor direction is still LEFT, (-1, 0, 0), as Face set it: the spin is for the eye
        // and must not change where the enemy looks.
        Assert.Equal(new Vector3(-1, 0, 0), enemy.GetEnemyDirection());
    }

    [Fact]
    public void TheSpinsLeaveABossUntouched()
    {
        var board = new EnemyBoard();
        // Bosses have their own entries from FirstBossIndex on, so the sheet goes there and not
        // into SheetLevel.
        board.Game.enemyDataBase.GetEnemyData(Boss.FirstBossIndex).spriteList.AddRange(Sheet());
        var boss = board.BossAt(4, 4);
        board.Settle();
        var view = boss.enemyView!;
        var facing = view.currentDirection;
        var sensorFacing = boss.GetEnemyDirection();

        boss.Rotation();
        boss.Confusion();
        board.World.RunMilliseconds(30);

        // A spin would have paused the idle loop at once.
        Assert.True(view.idleAnimationList[(int)facing].IsPlaying());
        // As long as the confusion tests wait, so a turn that began late would have shown by now.
        board.World.RunMilliseconds(700);
        Assert.Equal(sensorFacing, boss.GetEnemyDirection());
        Assert.Equal(facing, view.currentDirection);
    }

    /// <summary>
    /// The order is compared with its starting value, so the test holds for whatever order the
    /// template sets. Two calls must add up to 2, which shows that SetOrder counts on from the last
    /// value.
    /// </summary>
    [Fact]
    public void EveryKickDrawsTheEnemyOneOrderHigher()
    {
        var (_, enemy) = EnemyWithSheet();
        int before = enemy.enemyView!.sr!.SortingOrder;

        enemy.enemyView.SetOrder();
        enemy.enemyView.SetOrder();

        Assert.Equal(before + 2, enemy.enemyView.sr.SortingOrder);
    }

    [Fact]
    public void TheSpawnFlipBookPlaysOnceBeforeTheEnemyTurnsAndBecomesReady()
    {
        var board = new EnemyBoard();
        var frames = Sheet().Take(3).ToList();
        // Replaces the templates the board registered in its constructor, and must come before
        // EnemyAt. Three frames at 0.1 s last about 300 ms, so the checks at 250 and 350 ms fall
        // on either side of the end.
        EnemyTemplates.Register(board.R, new EnemyTemplateSettings
        {
            IsReadyDuration = EnemyBoard.ReadyMilliseconds,
            SpawnFrames = frames,
            SpawnAnimationSpeed = 0.1f,
        });

        board.Game.enemyDataBase.GetEnemyData(SheetLevel).spriteList.AddRange(Sheet());
        var enemy = board.EnemyAt(4, 4, SheetLevel);
        Assert.Equal(SimplyAnimationState.Playing, enemy.spawnAnimation!.GetState());
        board.World.RunMilliseconds(250);
        // While the arrival plays, no idle loop may run, or both would compete for what the enemy
        // shows.
        Assert.DoesNotContain(enemy.enemyView!.idleAnimationList, a => a.IsPlaying());
        Assert.False(enemy.IsReady);

        board.World.RunMilliseconds(100);
        Assert.Equal(SimplyAnimationState.Stop, enemy.spawnAnimation.GetState());
        Assert.Contains(enemy.enemyView.idleAnimationList, a => a.IsPlaying());
        // The ready time counts from the end of the arrival, so 100 ms plus a margin of 20 is
        // added after the flip-book has stopped.
        board.World.RunMilliseconds(EnemyBoard.ReadyMilliseconds + 20);
        Assert.True(enemy.IsReady);
    }

    /// <summary>
    /// Compares each setting with the tuning value or art strip it comes from, so changing a number
    /// in the content does not break the test, but a lost or swapped mapping does.
    /// </summary>
    [Fact]
    public void TheShippedTuningAndArtGiveTheTemplatesTheirValuesAndTheArrivalFlipBook()
    {
        var content = GameContent.Load();
        var art = ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art"));

        var settings = EnemyTemplateSettings.FromTuning(content.Tuning, art);

        Assert.Equal(art.Strip(EnemyTemplateSettings.SpawnStrip), settings.SpawnFrames);
        Assert.Equal(content.Tuning.sensorSize, settings.Sensors.SensorSize);
        Assert.Equal(content.Tuning.inazumaAreaCells, settings.Sensors.LightningAreaCells);
        Assert.Equal(content.Tuning.isReadyDuration, settings.IsReadyDuration);
        Assert.Equal(content.Tuning.enemySpriteOrder, settings.SpriteOrder);
        Assert.Equal(content.Tuning.bossMoveEase, settings.BossEase.ToString());
    }

    [Fact]
    public void EachCatalogueEntryTakesTheSheetItNamesOnce()
    {
        var catalogue = new EnemyDataBase();
        var shared = new EnemyData { enemy_sheet = "slime" };
        // The same entry is listed twice on purpose: attaching once per listing would double its
        // sprites and fail the comparison with the sheet. The third entry names a sheet that does
        // not exist, which must leave it empty and put the name in the log, without throwing.
        catalogue.EnemyDataLists.AddRange([shared, shared, new EnemyData { enemy_sheet = "no_such_sheet" }]);
        var art = ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art"));
        var log = new Engine.Diagnostics.Log();
        var lines = new Engine.Diagnostics.MemoryLogSink();
        log.AddSink(lines);

        EnemySheets.Attach(catalogue, art, log);

        Assert.Equal(art.Sheet("slime"), shared.spriteList);
        Assert.Empty(catalogue.EnemyDataLists[2].spriteList);
        Assert.True(lines.Contains("no_such_sheet"));
    }
}
