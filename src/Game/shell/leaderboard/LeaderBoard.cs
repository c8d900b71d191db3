using Engine.Core;

namespace Game.Shell;

/// <summary>
/// The local leaderboard service: the high-score board (fewest turns of a cleared run first) and
/// the longest-run board (most turns first), with the history of every run, kept in
/// "records.db" in the data folder. Created with the first title scene, it signs the player in
/// once (the operating system's user name) and survives every scene load; a copy that a later
/// title brings along removes itself. Reports never hold play up: a failure is a log line.
/// </summary>
public sealed class LeaderBoard : Component
{
    public const string AuthOk = "認証成功";
    public const string AuthFailed = "認証失敗";
    public const string SendOk = "スコア送信成功";
    public const string SendFailed = "スコア送信失敗";
    public const string ShowLine = "ShowLeaderBoard";

    /// <summary>Rows of each board that its screen lists.</summary>
    public const int TopCount = 10;

    /// <summary>Runs that the records page lists.</summary>
    public const int LastRunCount = 20;

    public string leaderBoardIdHighScore = "fewest-turns";
    public string leaderBoardIdLongest = "longest-run";

    /// <summary>Where "records.db" lives; from the data folder service unless set.</summary>
    public string? databasePath;

    /// <summary>The time written with each run; the wall clock unless a test sets another.</summary>
    public Func<DateTimeOffset> now = () => DateTimeOffset.Now;

    // One per running game: headless games side by side on their own threads each keep their own records.
    [ThreadStatic] private static LeaderBoard? instance;
    private RecordsDatabase? _records;
    private string? _path;

    /// <summary>The live leaderboard, or null before the first title scene.</summary>
    public static LeaderBoard? Instance => IsLive(instance) ? instance : null;

    public bool IsSignedIn { get; private set; }

    /// <summary>The signed-in player's name; empty before sign-in.</summary>
    public string PlayerName { get; private set; } = "";

    /// <summary>Sign-in attempts of this instance (once per program run).</summary>
    public int SignInCount { get; private set; }

    /// <summary>The open database; null before the first report of a new player, or when none could be had.</summary>
    public RecordsDatabase? Records => _records;

    protected override void OnCreate()
    {
        if (IsLive(instance) && !ReferenceEquals(instance, this) && ReferenceEquals(instance!.Runtime, Runtime))
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        if (Runtime.Scenes.ActiveScene == "TitleScene") UserAuth();
    }

    protected override void OnStart()
    {
        if (ReferenceEquals(instance, this)) GameObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        _records?.Dispose();
        _records = null;
    }

    /// <summary>
    /// Opens the records (the service's activation) and signs in the local player by the system's
    /// user name. A player with no records yet gets the file at the first report, so a launch
    /// that only looks leaves the data folder as it was.
    /// </summary>
    public void UserAuth()
    {
        SignInCount++;
        _path = databasePath ?? Runtime.Services.Get<DataFolder>()?.FilePath(RecordsDatabase.FileName);
        if (_path is not null && File.Exists(_path)) _records ??= RecordsDatabase.Open(_path, Log);
        PlayerName = LocalPlayerName();
        bool usable = _path is not null && (_records is not null || !File.Exists(_path));
        ProcessAuthentication(usable && PlayerName.Length > 0);
    }

    public void ProcessAuthentication(bool success)
    {
        IsSignedIn = success;
        Log.Info(success ? AuthOk : AuthFailed);
    }

    /// <summary>Opens the boards' own screen over the running scene.</summary>
    public void ShowLeaderBoard()
    {
        Log.Info(ShowLine);
        Runtime.Services.Get<ILeaderBoardScreen>()?.Open(this);
    }

    /// <summary>
    /// A finished run: a clear goes to both boards, a fall to the longest-run board only; the run
    /// joins the history in the same transaction.
    /// </summary>
    public void SendScore(int score, bool isClear)
    {
        string[] boards = isClear ? [leaderBoardIdHighScore, leaderBoardIdLongest] : [leaderBoardIdLongest];
        bool ok = Try(() => _records!.AddRun(new RunRecord(now(), PlayerName, Runtime.Random.Seed, isClear, score), boards));
        foreach (var _ in boards) Log.Info(ok ? SendOk : SendFailed);
    }

    /// <summary>Reports one score to one board.</summary>
    public void SendScoreToLeaderBoard(int score, string leaderBoardId)
    {
        bool ok = Try(() => _records!.AddScore(leaderBoardId, PlayerName, score, now()));
        Log.Info(ok ? SendOk : SendFailed);
    }

    /// <summary>How the board of this identifier ranks: the high-score board ascending, every other descending.</summary>
    public LeaderBoardOrder OrderOf(string leaderBoardId) =>
        leaderBoardId == leaderBoardIdHighScore ? LeaderBoardOrder.Ascending : LeaderBoardOrder.Descending;

    private bool Try(Action report)
    {
        if (!IsSignedIn || _path is null) return false;
        _records ??= RecordsDatabase.Open(_path, Log);
        if (_records is null) return false;
        try
        {
            report();
            return true;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Warning($"Records: a report could not be written: {e.Message}");
            return false;
        }
    }

    private static string LocalPlayerName()
    {
        try
        {
            string name = Environment.UserName;
            return string.IsNullOrWhiteSpace(name) ? "Mirel" : name;
        }
        catch (PlatformNotSupportedException)
        {
            return "Mirel";
        }
    }

    private static bool IsLive(LeaderBoard? b) => Alive(b) && !b!.GameObject.IsDestroying;
}
