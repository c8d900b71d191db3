using Engine.Diagnostics;
using Game.Shell;

namespace SaveStressWriter;

/// <summary>Adds run after run to the records database through the game's own code, until killed.</summary>
public static class RecordsWriter
{
    public const string Board = "Turns";

    /// <summary>The run of version <paramref name="version"/>: every field tells its version, the player's name is long.</summary>
    public static RunRecord Run(int version) =>
        new(DateTimeOffset.UnixEpoch.AddSeconds(version), Player(version), version, version % 2 == 1, version);

    public static string Player(int version) => $"Mirel {version} " + new string('x', 2000 + version % 1000);

    public static int Run(string file, int version)
    {
        var log = new Log();
        log.AddSink(new StderrLogSink());
        using var db = RecordsDatabase.Open(file, log);
        if (db is null) return 1;
        while (true)
        {
            db.AddRun(Run(version), [Board]);
            Console.Out.WriteLine(version++);
        }
    }
}
