using Engine.Diagnostics;
using Game.Shell;

namespace SaveStressWriter;

/// <summary>Rewrites the save file through the game's store, version after version, until killed.</summary>
public static class PrefsWriter
{
    public static int Run(string file, int version)
    {
        // Warnings go to standard error, so a writer that fails instead of writing is seen at once.
        var log = new Log();
        log.AddSink(new StderrLogSink());
        var prefs = new GamePrefs(file, log);
        while (true)
        {
            StressVersion.Apply(prefs, version);
            prefs.Flush();
            Console.Out.WriteLine(version++);
        }
    }
}
