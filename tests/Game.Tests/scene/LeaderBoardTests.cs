/*
 * Tests the leaderboard at two levels: through the title scene, where the LeaderBoard component
 * signs in and reports scores, and directly on RecordsDatabase, the SQLite file beneath it. Scene
 * tests register a data folder before the scene loads and then inspect the component, its log
 * lines and the rows it wrote. Database tests open a file in the same test folder and cover
 * ranking, summaries, damaged or locked files and reopening.
 */
using Engine.Core;
using Game.Scenes;
using Game.Shell;

namespace Game.Tests.scene;

public sealed class LeaderBoardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own folder
    /// object and disposes it at the end.
    /// </summary>
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => System.IO.Path.Combine(_folder.Path, RecordsDatabase.FileName);

    /// <summary>
    /// The services go in before the scene loads because the leaderboard signs in while the title
    /// comes up; without a DataFolder that sign-in fails.
    /// </summary>
    private GameSceneFixture Title() => new(scene: SceneNames.Title, beforeLoad: r =>
    {
        r.Services.Set(new DataFolder(_folder.Path));
        r.Services.Set(_folder.NewSaveData());
    });

    /// <summary>
    /// The minute counts from 10:00 and gives runs distinct, ordered times. It must stay within 0
    /// to 59, or DateTimeOffset throws.
    /// </summary>
    private static RunRecord Run(bool cleared, int turns, int minute = 0) =>
        new(new DateTimeOffset(2026, 12, 24, 10, minute, 0, TimeSpan.Zero), "ana", 7, cleared, turns);

    [Fact]
    public void A_second_title_scene_signs_in_once_and_keeps_the_one_service()
    {
        var scene = Title();
        var first = LeaderBoard.Instance!;
        Assert.True(first.IsSignedIn);
        Assert.Equal(Environment.UserName, first.PlayerName);
        // Leaving for the game and coming back loads the title a second time; the service must
        // survive both changes and not be doubled or signed in again.
        scene.Runtime.Scenes.LoadNow(SceneNames.GameMain);
        scene.Step(2);
        scene.Runtime.Scenes.LoadNow(SceneNames.Title);
        scene.Step(2);
        Assert.Same(first, LeaderBoard.Instance);
        Assert.Equal(1, first.SignInCount);
        Assert.Single(scene.Runtime.AllComponents.OfType<LeaderBoard>(), l => l.Exists);
        Assert.Equal(1, scene.Lines.Lines.Select(l => l.Line).Count(l => l.Contains(LeaderBoard.AuthOk)));
        // Nothing was reported, so nothing was written: looking leaves the data folder as it was.
        Assert.False(File.Exists(DbPath));
    }

    [Fact]
    public void A_cleared_run_is_reported_to_both_boards_and_a_lost_one_to_the_longest_run_board_only()
    {
        var scene = Title();
        var board = LeaderBoard.Instance!;
        board.SendScore(120, isClear: true);
        board.SendScore(80, isClear: false);

        var db = board.Records!;
        Assert.Equal([120], db.Top(board.leaderBoardIdHighScore, LeaderBoardOrder.Ascending, 10).Select(e => e.Score));
        Assert.Equal([120, 80], db.Top(board.leaderBoardIdLongest, LeaderBoardOrder.Descending, 10).Select(e => e.Score));
        // The cleared run is sent to two boards and the lost one to a single board, which makes
        // three successful sends.
        Assert.Equal(3, scene.Lines.Lines.Select(l => l.Line).Count(l => l.Contains(LeaderBoard.SendOk)));
        // In order: fewest turns of a cleared run, longest run, runs played, runs cleared. The
        // lost run of 80 is shorter than 120 but must not become the best clear.
        Assert.Equal(new RecordsSummary(120, 120, 2, 1), db.Summary());
        var runs = db.LastRuns(20);
        Assert.Equal([80, 120], runs.Select(r => r.Turns));
        Assert.Equal([false, true], runs.Select(r => r.Cleared));
        Assert.All(runs, r => Assert.Equal(GameSceneFixture.DefaultSeed, r.Seed));
    }

    [Fact]
    public void Boards_rank_their_own_way_and_tied_scores_share_a_rank_earlier_report_first()
    {
        using var db = RecordsDatabase.Open(DbPath, _folder.Log)!;
        db.AddScore("fewest", "ana", 210, DateTimeOffset.UnixEpoch.AddDays(1));
        db.AddScore("fewest", "bo", 150, DateTimeOffset.UnixEpoch.AddDays(2));
        db.AddScore("fewest", "cy", 210, DateTimeOffset.UnixEpoch.AddDays(3));
        db.AddScore("fewest", "di", 400, DateTimeOffset.UnixEpoch.AddDays(4));
        db.AddScore("longest", "ana", 90, DateTimeOffset.UnixEpoch);

        var fewest = db.Top("fewest", LeaderBoardOrder.Ascending, 10);
        // Equal scores share a rank and the next rank is skipped: 150 is 1, both 210s are 2, and
        // 400 is 4.
        Assert.Equal([("bo", 1), ("ana", 2), ("cy", 2), ("di", 4)], fewest.Select(e => (e.Player, e.Rank)));
        // The limit of 2 cuts through the tie at 210, so only the earlier report, ana's from day
        // 1, makes the list ahead of cy's from day 3.
        var most = db.Top("fewest", LeaderBoardOrder.Descending, 2);
        Assert.Equal([400, 210], most.Select(e => e.Score));
        Assert.Equal("ana", most[1].Player);
        Assert.Equal(210, db.Best("fewest", "ana", LeaderBoardOrder.Ascending));
        // A player with no score on the board gets null, even though the board has another
        // player's entry.
        Assert.Null(db.Best("longest", "bo", LeaderBoardOrder.Descending));
        Assert.Single(db.Top("longest", LeaderBoardOrder.Descending, 10));
    }

    [Fact]
    public void The_records_page_lists_the_last_twenty_runs_newest_first()
    {
        using var db = RecordsDatabase.Open(DbPath, _folder.Log)!;
        // Turns run from 100 to 124, one minute apart, and every fifth run is cleared: 100, 105,
        // 110, 115 and 120.
        for (int i = 0; i < 25; i++) db.AddRun(Run(i % 5 == 0, 100 + i, i), ["longest"]);
        var last = db.LastRuns(20);
        Assert.Equal(20, last.Count);
        Assert.Equal(124, last[0].Turns);
        // The newest twenty of 25 go from 124 down to 105, so the five oldest runs drop off the
        // list.
        Assert.Equal(105, last[^1].Turns);
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 10, 24, 0, TimeSpan.Zero), last[0].PlayedAt);
        // The summary covers all 25 runs, not just the twenty listed: the best clear of 100
        // belongs to the oldest run, which the list leaves out.
        Assert.Equal(new RecordsSummary(100, 124, 25, 5), db.Summary());
    }

    [Fact]
    public void Names_with_quotes_and_semicolons_are_stored_as_data_never_as_sql()
    {
        using var db = RecordsDatabase.Open(DbPath, _folder.Log)!;
        const string nasty = "x'); DROP TABLE scores; --";
        // The same text serves as player name and as board id, so both values are tried; pasted
        // into a statement, it would close the string and drop the table.
        db.AddRun(Run(true, 99) with { Player = nasty }, [nasty]);
        Assert.Equal(nasty, db.Top(nasty, LeaderBoardOrder.Ascending, 1).Single().Player);
        Assert.Equal(1, db.Summary().RunsPlayed);
    }

    /// <summary>
    /// The first text lacks SQLite's signature altogether; the second starts with the correct 16
    /// bytes, ending in the zero byte, and only then turns to garbage.
    /// </summary>
    [Theory]
    [InlineData("not a database at all, just some words of text that fill the first page")]
    [InlineData("SQLite format 3\0 but the rest of the header is garbage ...............................")]
    public void A_damaged_database_is_moved_aside_with_one_log_line_and_a_new_one_is_started(string garbage)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(DbPath, garbage);

        using var db = RecordsDatabase.Open(DbPath, _folder.Log);

        Assert.NotNull(db);
        var aside = Directory.GetFiles(_folder.Path, RecordsDatabase.FileName + ".damaged-*");
        Assert.Single(aside);
        // The old file must keep its content under the new name, so nothing is lost by starting
        // over.
        Assert.Equal(garbage, File.ReadAllText(aside[0]));
        Assert.Single(_folder.Lines.Lines.Select(l => l.Line), l => l.Contains("damaged") && l.Contains("moved to"));
        db!.AddRun(Run(false, 12), ["longest"]);
        Assert.Equal(1, db.Summary().RunsPlayed);
    }

    [Fact]
    public void A_database_another_program_holds_locked_is_left_where_it_is()
    {
        // The database is created and closed first, so the lock below is taken on a valid file.
        using (var first = RecordsDatabase.Open(DbPath, _folder.Log)!) first.AddRun(Run(true, 150), ["fewest"]);
        // With pooling off, disposing the connection really closes it and releases the file.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        holder.Open();
        using (var lockIt = holder.CreateCommand())
        {
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
        }

        // The open transaction keeps the exclusive lock, so opening gives up after the one-second
        // timeout and returns null. A busy file must not be treated as a damaged one, hence no
        // file moved aside.
        Assert.Null(RecordsDatabase.Open(DbPath, _folder.Log, busyTimeoutSeconds: 1));
        Assert.Empty(Directory.GetFiles(_folder.Path, RecordsDatabase.FileName + ".damaged-*"));
        Assert.Contains(_folder.Lines.Lines.Select(l => l.Line), l => l.Contains("in use"));
    }

    [Fact]
    public void A_missing_database_is_created_and_keeps_its_reports_across_launches()
    {
        using (var db = RecordsDatabase.Open(DbPath, _folder.Log)!)
            db.AddRun(Run(true, 200), ["fewest", "longest"]);
        Assert.True(File.Exists(DbPath));
        // The first connection is already disposed, so the best clear of 200 can only come from
        // the file.
        using var again = RecordsDatabase.Open(DbPath, _folder.Log)!;
        Assert.Equal(200, again.Summary().BestClear);
        Assert.DoesNotContain(_folder.Lines.Lines.Select(l => l.Line), l => l.Contains("damaged"));
    }

    [Fact]
    public void Without_a_data_folder_the_service_signs_in_as_failed_and_reports_fail_quietly()
    {
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        var board = LeaderBoard.Instance!;
        Assert.False(board.IsSignedIn);
        board.SendScore(50, isClear: true);
        Assert.Contains(scene.Lines.Lines.Select(l => l.Line), l => l.Contains(LeaderBoard.AuthFailed));
        // A cleared run is meant for two boards, so one call leaves two failure lines and throws
        // nothing.
        Assert.Equal(2, scene.Lines.Lines.Select(l => l.Line).Count(l => l.Contains(LeaderBoard.SendFailed)));
    }

    [Fact]
    public void The_board_screen_shows_both_boards_with_the_players_best_and_the_records_page()
    {
        var scene = Title();
        var board = LeaderBoard.Instance!;
        board.SendScore(140, isClear: true);
        board.SendScore(60, isClear: false);
        board.ShowLeaderBoard();
        scene.Step();
        var screen = (LeaderBoardScreen)scene.Runtime.Services.Get<ILeaderBoardScreen>()!;
        Assert.NotNull(screen.Root);
        var boardTexts = Texts(screen.BoardsPage!);
        Assert.Contains(SceneTexts.Turns(140), boardTexts);
        Assert.Contains(SceneTexts.Turns(60), boardTexts);
        Assert.Contains(SceneTexts.Get(StringKey.Text_YourBest), boardTexts);

        // The screen opens on the boards; flipping brings up the records page, where the lost run
        // of 60 and both outcomes must be listed.
        screen.Flip();
        scene.Step();
        var recordTexts = Texts(screen.RecordsPage!);
        Assert.True(screen.RecordsPage!.ActiveInHierarchy);
        Assert.Contains("60", recordTexts);
        Assert.Contains(SceneTexts.Get(StringKey.Text_Lost), recordTexts);
        Assert.Contains(SceneTexts.Get(StringKey.Text_Cleared), recordTexts);

        scene.Press(Engine.Input.Key.Escape);
        scene.Step(2);
        Assert.Null(screen.Root);
    }

    /// <summary>
    /// Includes inactive labels, so finding a text here does not prove that it is visible.
    /// </summary>
    private static List<string> Texts(GameObject page) =>
        page.GetComponentsInChildren<Engine.UI.UiText>(includeInactive: true).Select(t => t.Text).ToList();
}
