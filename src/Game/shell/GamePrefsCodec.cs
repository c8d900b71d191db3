using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// Turns the settings table into the one-line text of "GamePrefs.txt" and back.
/// Entries are "key : value : type" joined by " ; ", keys and values escaped.
/// Reading is forgiving: a damaged entry is left out (so its setting falls back to its default
/// when the game asks for it) and the log names it; nothing in the file can stop the game.
/// </summary>
internal static class GamePrefsCodec
{
    private const string EntrySeparator = " " + GamePrefs.PARAMETERS_SEPERATOR + " ";
    private const string PartSeparator = " " + GamePrefs.KEY_VALUE_SEPERATOR + " ";

    public static string Serialize(IEnumerable<KeyValuePair<string, object>> table) =>
        string.Join(EntrySeparator, table.Select(entry =>
            PrefsEscaping.Escape(entry.Key) + PartSeparator +
            PrefsEscaping.Escape(PrefsValueType.Format(entry.Value)) + PartSeparator +
            PrefsValueType.NameOf(entry.Value)));

    public static Dictionary<string, object> Deserialize(string text, Log? log) => Deserialize(text, log, out _);

    /// <param name="damaged">True when any entry was left out, so the caller can keep the file aside.</param>
    public static Dictionary<string, object> Deserialize(string text, Log? log, out bool damaged)
    {
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        damaged = false;
        foreach (string piece in TrimLineEnd(text).Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries))
            damaged |= !ReadEntry(piece, table, log);
        return table;
    }

    /// <summary>A file touched by a text editor may gain a final LF or CR LF; it reads like one without.</summary>
    private static string TrimLineEnd(string text)
    {
        if (text.EndsWith('\n')) text = text[..^1];
        if (text.EndsWith('\r')) text = text[..^1];
        return text;
    }

    /// <returns>False when the entry was damaged and left out.</returns>
    private static bool ReadEntry(string piece, Dictionary<string, object> table, Log? log)
    {
        string[] parts = piece.Split(PartSeparator);
        if (parts.Length < 3)
        {
            log?.Warning($"GamePrefs::Deserialize() damaged entry \"{piece}\" has {parts.Length} of 3 parts; its setting takes its default");
            return false;
        }
        if (parts.Length > 3)
            log?.Warning("GamePrefs::Deserialize() parameterContent has " + parts.Length + " elements");

        string key = PrefsEscaping.Unescape(parts[0]);
        string valueText = PrefsEscaping.Unescape(parts[1]);
        // Type names never hold spaces, so stray blanks left by a hand edit are not damage.
        string typeName = parts[2].Trim();

        if (!PrefsValueType.IsKnown(typeName))
        {
            log?.Error("Unsupported type: " + typeName);
            log?.Warning($"GamePrefs::Deserialize() entry \"{key}\" skipped; its setting takes its default");
            return false;
        }
        if (!PrefsValueType.TryParse(typeName, valueText, out object? value))
        {
            log?.Warning($"GamePrefs::Deserialize() value \"{valueText}\" of \"{key}\" is not a {typeName}; its setting takes its default");
            return false;
        }
        if (table.ContainsKey(key))
            log?.Warning($"GamePrefs::Deserialize() key \"{key}\" occurs more than once; the last value is kept");
        table[key] = value;
        return true;
    }
}
