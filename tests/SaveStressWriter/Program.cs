using Game.Shell;
using SaveStressWriter;

// Usage: SaveStressWriter <save file> <first version>
// Prints "writing" once it is about to start, then rewrites the file with version after version
// through the game's own store until the parent test kills it.
if (args.Length != 2 || !int.TryParse(args[1], out int version))
{
    Console.Error.WriteLine("usage: SaveStressWriter <save file> <first version>");
    return 2;
}

var prefs = new GamePrefs(args[0]);
Console.Out.WriteLine("writing");
Console.Out.Flush();
while (true)
{
    StressVersion.Apply(prefs, version++);
    prefs.Flush();
}
