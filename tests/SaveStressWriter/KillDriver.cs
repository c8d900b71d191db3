using System.Diagnostics;
using Engine.Diagnostics;
using Game.Shell;

namespace SaveStressWriter;

/// <summary>
/// Starts the writers of the save file and of the records in turn, kills each with SIGKILL at a
/// random moment after its first completed write, and opens its file the way the next launch
/// would. A file is corrupt when it does not open whole or holds a value no writer wrote; a write
/// is lost when the file holds less than the writer had reported done. After the last kill one
/// more write settles the folder, and any temporary file or journal still there is an orphan.
/// Prints last "kills=N corrupt=N lost=N orphans=N".
/// </summary>
public static class KillDriver
{
    private static int _corrupt, _lost;

    public static int Run(int kills, string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        string prefsFile = Path.Combine(folder, GamePrefs.FileNameInDataFolder);
        string recordsFile = Path.Combine(folder, RecordsDatabase.FileName);
        var random = new Random(seed);
        Console.WriteLine($"seed={seed} folder={folder}");
        int recordsRows = 0;
        // Time spent per writer (start, write, kill, check), so a slow one shows in the report.
        var spent = new[] { new Stopwatch(), new Stopwatch(), new Stopwatch() };
        for (int kill = 1; kill <= kills; kill++)
        {
            spent[kill % 3].Start();
            var delay = TimeSpan.FromMilliseconds(random.Next(0, 30));
            int first = kill * 1_000_000;
            string firstText = first.ToString(System.Globalization.CultureInfo.InvariantCulture);
            switch (kill % 3)
            {
                case 1:
                {
                    int done = KillAfter([prefsFile, firstText], first, delay) - first + 1;
                    CheckPrefs(prefsFile, first + done - 1, kill);
                    break;
                }
                case 2:
                {
                    int done = KillAfter(["records", recordsFile, firstText], first, delay) - first + 1;
                    recordsRows = CheckRecords(recordsFile, recordsRows, done, kill);
                    break;
                }
                default:
                {
                    int done = KillAfter(["settings", folder, firstText], first, delay) - first + 1;
                    CheckSettings(folder, first + done - 1, kill);
                    break;
                }
            }
            spent[kill % 3].Stop();
        }
        Console.WriteLine(FormattableString.Invariant(
            $"seconds: save file {spent[1].Elapsed.TotalSeconds:F1}, records {spent[2].Elapsed.TotalSeconds:F1}, settings {spent[0].Elapsed.TotalSeconds:F1}"));
        int orphans = Settle(folder, prefsFile, recordsFile);
        Console.WriteLine($"kills={kills} corrupt={_corrupt} lost={_lost} orphans={orphans}");
        return _corrupt + _lost + orphans == 0 ? 0 : 1;
    }

    /// <summary>Runs a writer until its first write is done, waits <paramref name="delay"/>, kills it; returns the last version it reported whole.</summary>
    private static int KillAfter(string[] args, int first, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(start.FileName).Equals("SaveStressWriter", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(KillDriver).Assembly.Location);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("writer did not start");
        try
        {
            var firstLine = child.StandardOutput.ReadLineAsync();
            if (!firstLine.Wait(TimeSpan.FromSeconds(30)) || firstLine.Result != first.ToString(System.Globalization.CultureInfo.InvariantCulture))
                throw new InvalidOperationException($"writer {string.Join(' ', args)} finished no write");
            Thread.Sleep(delay);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        // A number cut off by the kill has no line end yet; only whole lines count.
        string[] reported = child.StandardOutput.ReadToEnd().Split('\n');
        return reported.Length > 1 ? int.Parse(reported[^2], System.Globalization.CultureInfo.InvariantCulture) : first;
    }

    private static void CheckPrefs(string file, int lastDone, int kill)
    {
        var lines = new MemoryLines();
        var log = new Log();
        log.AddSink(lines);
        var prefs = new GamePrefs(file, log);
        int version = prefs.HasKey(StressVersion.VersionKey) ? prefs.GetInt(StressVersion.VersionKey, -1) : -1;
        bool whole = lines.Count == 0 && version >= 0 && StressVersion.Expected(version).All(e => Holds(prefs, e.Key, e.Value));
        if (!whole) Fault(ref _corrupt, kill, $"save file does not hold a whole version ({lines.Text})");
        else if (version < lastDone) Fault(ref _lost, kill, $"save file holds {version}, but {lastDone} was done");
        else if (version > lastDone + 1) Fault(ref _corrupt, kill, $"save file holds {version}, never begun");
    }

    private static void CheckSettings(string folder, int lastDone, int kill)
    {
        var lines = new MemoryLines();
        var log = new Log();
        log.AddSink(lines);
        var settings = UserSettingsFile.Load(folder, log);
        int version = settings.Keys.TryGetValue(SettingsWriter.VersionKey, out var v) && int.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;
        bool whole = lines.Count == 0 && version >= 0 && SettingsWriter.Matches(settings, version);
        if (!whole) Fault(ref _corrupt, kill, $"settings.json does not hold a whole version ({lines.Text})");
        else if (version < lastDone) Fault(ref _lost, kill, $"settings.json holds {version}, but {lastDone} was done");
        else if (version > lastDone + 1) Fault(ref _corrupt, kill, $"settings.json holds {version}, never begun");
    }

    private static int CheckRecords(string file, int rowsBefore, int done, int kill)
    {
        var lines = new MemoryLines();
        var log = new Log();
        log.AddSink(lines);
        using var db = RecordsDatabase.Open(file, log);
        if (db is null || lines.Count > 0)
        {
            Fault(ref _corrupt, kill, $"records do not open whole ({lines.Text})");
            return 0;
        }
        int rows = db.Summary().RunsPlayed;
        var last = db.LastRuns(1).SingleOrDefault();
        if (last is not null && last != RecordsWriter.Run(last.Turns)) Fault(ref _corrupt, kill, $"the last run of version {last.Turns} is not whole");
        if (rows < rowsBefore + done) Fault(ref _lost, kill, $"records hold {rows} runs, but {rowsBefore + done} were done");
        else if (rows > rowsBefore + done + 1) Fault(ref _corrupt, kill, $"records hold {rows} runs, more than were begun");
        return rows;
    }

    /// <summary>One normal write of each file, as the next launch makes; whatever temporary file is left then is an orphan.</summary>
    private static int Settle(string folder, string prefsFile, string recordsFile)
    {
        var prefs = new GamePrefs(prefsFile);
        prefs.SetInt("Settled", 1);
        prefs.Flush();
        UserSettingsFile.Save(folder, SettingsWriter.Version(0), new Log());
        using (var db = RecordsDatabase.Open(recordsFile, new Log())) db?.AddRun(RecordsWriter.Run(0), [RecordsWriter.Board]);
        var left = Directory.EnumerateFiles(folder)
            .Where(f => f.EndsWith(".tmp", StringComparison.Ordinal) || f.EndsWith("-journal", StringComparison.Ordinal) || f.Contains(".damaged", StringComparison.Ordinal))
            .ToList();
        foreach (string f in left) Console.WriteLine($"left behind: {Path.GetFileName(f)}");
        return left.Count;
    }

    private static bool Holds(GamePrefs prefs, string key, object value) => value switch
    {
        int i => prefs.GetInt(key, ~i) == i,
        long l => prefs.GetLong(key, ~l) == l,
        float f => prefs.GetFloat(key, float.NaN).Equals(f),
        bool b => prefs.GetBool(key, !b) == b,
        string s => prefs.GetString(key, "") == s,
        _ => false,
    };

    private static void Fault(ref int counter, int kill, string what)
    {
        counter++;
        Console.WriteLine($"kill {kill}: {what}");
    }

    private sealed class MemoryLines : ILogSink
    {
        private readonly List<string> _lines = [];
        public int Count => _lines.Count;
        public string Text => string.Join(" | ", _lines);
        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Warning) _lines.Add(line);
        }
    }
}
