using System.Globalization;
using Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Game.Shell;

/// <summary>
/// "records.db" in the data folder: the scores reported to each board and the history of runs,
/// in SQLite. Every report is one transaction, so a crash or a power cut leaves it whole or
/// absent, never half. A file that cannot be opened as a database, or fails its check, is moved
/// aside (never overwritten) with one log line, and a fresh database takes its place.
/// Every statement is a constant text with parameters; no value is ever spliced into SQL.
/// </summary>
public sealed class RecordsDatabase : IDisposable
{
    public const string FileName = "records.db";
    private const int SchemaVersion = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS runs (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            played_at TEXT NOT NULL,
            player TEXT NOT NULL,
            seed INTEGER,
            cleared INTEGER NOT NULL,
            turns INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS scores (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            board TEXT NOT NULL,
            player TEXT NOT NULL,
            score INTEGER NOT NULL,
            reported_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS scores_by_board ON scores (board, score);
        """;

    private const string TopAscending =
        "SELECT player, score, reported_at FROM scores WHERE board = $board ORDER BY score ASC, id ASC LIMIT $limit";
    private const string TopDescending =
        "SELECT player, score, reported_at FROM scores WHERE board = $board ORDER BY score DESC, id ASC LIMIT $limit";

    private readonly SqliteConnection _connection;

    private RecordsDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the database at <paramref name="path"/>, creating it when missing. A damaged file is
    /// moved aside and a new one started; null only when no database can be had at all (the
    /// folder cannot be written), which the log says.
    /// </summary>
    public static RecordsDatabase? Open(string path, Log log, int busyTimeoutSeconds = 3)
    {
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Records: the folder of {path} cannot be created ({e.Message}); nothing is recorded this run.");
            return null;
        }

        if (TryOpen(path, busyTimeoutSeconds, out var db, out string? problem, out bool busy)) return db;
        if (busy)
        {
            // In use by another copy of the game: sound, and not ours to move.
            log.Warning($"Records: {path} is in use by another program ({problem}); nothing is recorded this run.");
            return null;
        }
        if (!File.Exists(path))
        {
            log.Warning($"Records: {path} cannot be created ({problem}); nothing is recorded this run.");
            return null;
        }
        string? aside = MoveAside(path);
        if (aside is null)
        {
            log.Warning($"Records: {path} is damaged ({problem}) and cannot be moved aside; nothing is recorded this run.");
            return null;
        }
        log.Warning($"Records: {path} is damaged ({problem}); it was moved to {Path.GetFileName(aside)} and a new one is started.");
        if (TryOpen(path, busyTimeoutSeconds, out db, out problem, out _)) return db;
        log.Warning($"Records: a new {path} cannot be created ({problem}); nothing is recorded this run.");
        return null;
    }

    private static bool TryOpen(string path, int busyTimeoutSeconds, out RecordsDatabase? db, out string? problem, out bool busy)
    {
        db = null;
        problem = null;
        busy = false;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // 0 would mean "wait for ever"; a game must never hang on its records.
            DefaultTimeout = Math.Max(1, busyTimeoutSeconds),
        }.ToString());
        try
        {
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (!check.Equals("ok", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException(check);
            long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            if (version > SchemaVersion) throw new InvalidDataException($"written by a newer game (schema {version})");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, Schema);
            Execute(connection, "PRAGMA user_version = 1");
            db = new RecordsDatabase(connection, path);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;
            busy = e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
            connection.Dispose();
            return false;
        }
    }

    /// <summary>Renames a damaged file (and its journal) to a free "records.db.damaged-…" name; null when that fails.</summary>
    private static string? MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int i = 2; File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
        try
        {
            File.Move(path, target);
            foreach (string suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Records a finished run and its scores on the given boards, all in one transaction.</summary>
    public void AddRun(RunRecord run, IEnumerable<string> boards)
    {
        using var transaction = _connection.BeginTransaction();
        using (var insert = Command("INSERT INTO runs (played_at, player, seed, cleared, turns) VALUES ($at, $player, $seed, $cleared, $turns)", transaction))
        {
            insert.Parameters.AddWithValue("$at", Stamp(run.PlayedAt));
            insert.Parameters.AddWithValue("$player", run.Player);
            insert.Parameters.AddWithValue("$seed", run.Seed is int seed ? seed : DBNull.Value);
            insert.Parameters.AddWithValue("$cleared", run.Cleared ? 1 : 0);
            insert.Parameters.AddWithValue("$turns", run.Turns);
            insert.ExecuteNonQuery();
        }
        foreach (string board in boards) InsertScore(board, run.Player, run.Turns, run.PlayedAt, transaction);
        transaction.Commit();
    }

    /// <summary>One score on one board, in its own transaction.</summary>
    public void AddScore(string board, string player, int score, DateTimeOffset at)
    {
        using var transaction = _connection.BeginTransaction();
        InsertScore(board, player, score, at, transaction);
        transaction.Commit();
    }

    private void InsertScore(string board, string player, int score, DateTimeOffset at, SqliteTransaction transaction)
    {
        using var insert = Command("INSERT INTO scores (board, player, score, reported_at) VALUES ($board, $player, $score, $at)", transaction);
        insert.Parameters.AddWithValue("$board", board);
        insert.Parameters.AddWithValue("$player", player);
        insert.Parameters.AddWithValue("$score", score);
        insert.Parameters.AddWithValue("$at", Stamp(at));
        insert.ExecuteNonQuery();
    }

    /// <summary>The best <paramref name="limit"/> scores of a board, best first; tied scores share a rank, the earlier report listed first.</summary>
    public IReadOnlyList<BoardEntry> Top(string board, LeaderBoardOrder order, int limit)
    {
        using var query = Command(order == LeaderBoardOrder.Ascending ? TopAscending : TopDescending);
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$limit", limit);
        var list = new List<BoardEntry>();
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            int score = reader.GetInt32(1);
            int rank = list.Count > 0 && list[^1].Score == score ? list[^1].Rank : list.Count + 1;
            list.Add(new BoardEntry(rank, reader.GetString(0), score, Parse(reader.GetString(2))));
        }
        return list;
    }

    /// <summary>The player's best score on a board, or null before any.</summary>
    public int? Best(string board, string player, LeaderBoardOrder order)
    {
        using var query = Command(order == LeaderBoardOrder.Ascending
            ? "SELECT MIN(score) FROM scores WHERE board = $board AND player = $player"
            : "SELECT MAX(score) FROM scores WHERE board = $board AND player = $player");
        query.Parameters.AddWithValue("$board", board);
        query.Parameters.AddWithValue("$player", player);
        return query.ExecuteScalar() is long best ? (int)best : null;
    }

    public RecordsSummary Summary()
    {
        using var query = Command("""
            SELECT (SELECT MIN(turns) FROM runs WHERE cleared = 1), (SELECT MAX(turns) FROM runs),
                   (SELECT COUNT(*) FROM runs), (SELECT COUNT(*) FROM runs WHERE cleared = 1)
            """);
        using var reader = query.ExecuteReader();
        reader.Read();
        int? bestClear = reader.IsDBNull(0) ? null : reader.GetInt32(0);
        int? longest = reader.IsDBNull(1) ? null : reader.GetInt32(1);
        return new RecordsSummary(bestClear, longest, reader.GetInt32(2), reader.GetInt32(3));
    }

    /// <summary>The newest <paramref name="count"/> runs, newest first.</summary>
    public IReadOnlyList<RunRecord> LastRuns(int count)
    {
        using var query = Command("SELECT played_at, player, seed, cleared, turns FROM runs ORDER BY id DESC LIMIT $count");
        query.Parameters.AddWithValue("$count", count);
        var list = new List<RunRecord>();
        using var reader = query.ExecuteReader();
        while (reader.Read())
            list.Add(new RunRecord(Parse(reader.GetString(0)), reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetInt32(2), reader.GetInt64(3) != 0, reader.GetInt32(4)));
        return list;
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, SqliteTransaction? transaction = null)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Stamp(DateTimeOffset at) => at.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);

    private static DateTimeOffset Parse(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) ? at : DateTimeOffset.MinValue;
}
