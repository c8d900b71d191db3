using Game.Shell;

namespace Fuzz;

/// <summary>
/// The save file as the game meets it, without the disk: its bytes are read into the store's table
/// the way a launch loads them, the table is turned into the bytes a save writes, and those must
/// read back whole into the same table. Reading never throws; a damaged file gives a table and a
/// reason to keep the file aside. The real atomic writes are the kill test's and the store's tests'.
/// </summary>
internal static class SaveFile
{
    public static void Load(ReadOnlySpan<byte> bytes)
    {
        var loaded = GamePrefs.Read(bytes, null, out _);
        // A table too large to write is refused by the store, which keeps the file it had.
        byte[]? written = GamePrefs.Write(loaded);
        if (written is null) return;
        var again = GamePrefs.Read(written, null, out string? damage);
        if (damage is not null) throw new InvalidOperationException($"a written save reads as damaged: {damage}");
        if (again.Count != loaded.Count || loaded.Any(entry => !again.TryGetValue(entry.Key, out object? value) || !value.Equals(entry.Value)))
            throw new InvalidOperationException("a written save did not read back to the same table");
    }
}
