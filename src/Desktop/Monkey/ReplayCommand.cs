namespace Desktop.Monkey;

/// <summary><c>--replay FILE --headless</c>: plays a record back without a window and compares its state hash.</summary>
public static class ReplayCommand
{
    public static int RunHeadless(string path)
    {
        if (Load(path) is not { } record) return 2;
        var (hash, fault) = MonkeyRun.ReplayWatched(record, null);
        if (fault is not null) Console.WriteLine($"replay fault: {fault}");
        return Report(record, hash);
    }

    /// <summary>Reads the record of <c>--replay</c>, for the window as for a headless run; null once the reason is on standard error.</summary>
    public static InputRecord? Load(string path)
    {
        try { return InputRecord.Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"crowded-keep: --replay {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Prints the hash reached; exit code 0 when it matches the recorded one (or none was recorded).</summary>
    public static int Report(InputRecord record, string hash)
    {
        bool match = record.Hash is null || record.Hash == hash;
        Console.WriteLine($"replay frames={record.Frames} hash={hash} recorded={record.Hash ?? "none"} match={(match ? "yes" : "no")}");
        return match ? 0 : 1;
    }
}
