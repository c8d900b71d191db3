using SaveStressWriter;

// Usage: SaveStressWriter <save file> <first version>           the save file's writer (as before)
//        SaveStressWriter records <records.db> <first version>  the records' writer
//        SaveStressWriter settings <data folder> <first version> the writer of settings.json
//        SaveStressWriter kill <kills> <folder> [seed]           starts the writers, kills them, checks the files
// A writer rewrites its file with version after version through the game's own code until it is
// killed, and prints each version's number once its write has completed.
return args switch
{
    ["kill", var kills, var folder] when int.TryParse(kills, out int n) => KillDriver.Run(n, folder, Environment.TickCount),
    ["kill", var kills, var folder, var seed] when int.TryParse(kills, out int n) && int.TryParse(seed, out int s) => KillDriver.Run(n, folder, s),
    ["records", var file, var first] when int.TryParse(first, out int v) => RecordsWriter.Run(file, v),
    ["settings", var folder, var first] when int.TryParse(first, out int v) => SettingsWriter.Run(folder, v),
    [var file, var first] when int.TryParse(first, out int v) => PrefsWriter.Run(file, v),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: SaveStressWriter <save file> <first version> | records <records.db> <first version> | settings <folder> <first version> | kill <kills> <folder> [seed]");
    return 2;
}
