using Game.Shell;
using SaveStressWriter;

// Usage: SaveStressWriter <save file> <first version>
// Rewrites the file with version after version through the game's own store until the parent
// test kills it, and prints each version's number once its write has completed.
if (args.Length != 2 || !int.TryParse(args[1], out int version))
{
    Console.Error.WriteLine("usage: SaveStressWriter <save file> <first version>");
    return 2;
}

// Warnings go to standard error, so a writer that fails instead of writing is seen at once.
var log = new Engine.Diagnostics.Log();
log.AddSink(new StderrLogSink());
var prefs = new GamePrefs(args[0], log);
while (true)
{
    StressVersion.Apply(prefs, version);
    prefs.Flush();
    Console.Out.WriteLine(version++);
}
