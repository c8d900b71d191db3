using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// File-backed key-value store behind the saved settings: a table of typed values (strings,
/// 32- and 64-bit integers, 32-bit floats, Booleans) loaded from "GamePrefs.txt" at first use and
/// written back whole by <see cref="Flush"/>.
///
/// A read of a missing key stores the default it returns, so the first write also records the
/// defaults of every setting read before it. <see cref="HashTableChanged"/> is never cleared:
/// once anything changed, every flush rewrites the file.
///
/// A damaged file never stops the game. Entries that cannot be read are left out and logged, so
/// those settings take their defaults; a key read as another type than it holds also takes the
/// default (and the default replaces it, so the next write repairs the file). Before anything can
/// overwrite a damaged file (a bad entry, bytes that are not UTF-8, a file far too large) it is
/// moved aside as "GamePrefs.damaged-TIME.txt" with one log line, so nothing a player had is lost
/// unseen. A store that cannot write says so once and keeps its settings in memory.
///
/// One instance per process in play (the game registers it with the runtime's services); it is
/// an ordinary object rather than global state so tests can each use their own file side by side.
/// Main thread only, no locks.
/// </summary>
public sealed class GamePrefs
{
    public const string FileNameInDataFolder = "GamePrefs.txt";
    public const string PARAMETERS_SEPERATOR = ";";
    public const string KEY_VALUE_SEPERATOR = ":";

    /// <summary>
    /// Language and eight flags take a few hundred bytes; a file past a megabyte is damage, and the
    /// store refuses to grow past it, so a save never costs the frame loop a noticeable write.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The characters that escaping protects, in the order escaping handles them.</summary>
    internal static readonly string[] seperators = [PARAMETERS_SEPERATOR, KEY_VALUE_SEPERATOR];

    private readonly string fileName;
    private readonly Log? log;
    private Dictionary<string, object>? gamePrefsHashtable;
    private bool hashTableChanged;
    private bool writeFailureReported;

    /// <param name="fileName">Full path of the save file.</param>
    /// <param name="log">Where damaged entries and failed writes are reported; none in tools.</param>
    public GamePrefs(string fileName, Log? log = null)
    {
        this.fileName = fileName;
        this.log = log;
    }

    /// <summary>The store of "GamePrefs.txt" in the given data folder.</summary>
    public static GamePrefs InFolder(string dataFolder, Log? log = null) =>
        new(Path.Combine(dataFolder, FileNameInDataFolder), log);

    public string FileName => fileName;

    /// <summary>True once anything was stored, deleted, or a default was recorded by a read.</summary>
    public bool HashTableChanged => hashTableChanged;

    private Dictionary<string, object> Table => gamePrefsHashtable ??= Load();

    public void SetInt(string key, int value) => Store(key, value);
    public void SetBool(string key, bool value) => Store(key, value);
    public void SetString(string key, string value) => Store(key, value);
    public void SetFloat(string key, float value) => Store(key, value);
    public void SetLong(string key, long value) => Store(key, value);

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue, nameof(GetInt));
    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue, nameof(GetBool));
    public string GetString(string key, string defaultValue) => Get(key, defaultValue, nameof(GetString));
    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue, nameof(GetFloat));
    public long GetLong(string key, long defaultValue) => Get(key, defaultValue, nameof(GetLong));

    public bool HasKey(string key) => Table.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Table.Remove(key)) hashTableChanged = true;
    }

    public void DeleteAll()
    {
        Table.Clear();
        hashTableChanged = true;
    }

    /// <summary>
    /// Writes the whole table if anything was ever stored. A failed write is logged and changes
    /// nothing else: the settings stay in memory and the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!hashTableChanged) return;
        byte[]? bytes = Write(Table);
        if (bytes is null)
        {
            log?.Warning($"GamePrefs::Flush() the settings have grown past {MaxFileBytes} bytes; {fileName} keeps its last version");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(fileName, bytes);
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Said once: a folder that cannot be written stays so for the whole run.
            if (!writeFailureReported)
                log?.Warning("GamePrefs::Flush() opening file for writing failed: " + fileName);
            writeFailureReported = true;
            log?.Debug($"GamePrefs::Flush() {e.GetType().Name}: {e.Message}");
        }
    }

    private void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Table[key] = value;
        hashTableChanged = true;
    }

    private T Get<T>(string key, T defaultValue, string operation) where T : notnull
    {
        if (Table.TryGetValue(key, out object? stored))
        {
            if (stored is T value) return value;
            log?.Warning($"GamePrefs::{operation}() \"{key}\" holds a {PrefsValueType.NameOf(stored)}, " +
                         $"not a {PrefsValueType.NameOf(defaultValue)}; the default replaces it");
        }
        Store(key, defaultValue);
        return defaultValue;
    }

    private Dictionary<string, object> Load()
    {
        hashTableChanged = false;
        byte[] bytes;
        try
        {
            var info = new FileInfo(fileName);
            if (!info.Exists && !Directory.Exists(fileName)) return EmptyTable(); // the first launch: every setting at its default
            if (info.Exists && info.Length > MaxFileBytes)
            {
                KeepAside(TooLarge(info.Length));
                return EmptyTable();
            }
            bytes = File.ReadAllBytes(fileName);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            bytes = [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log?.Warning($"GamePrefs::Load() reading {fileName} failed ({e.Message}); every setting takes its default");
            bytes = [];
        }
        var table = Read(bytes, log, out string? damage);
        if (damage is not null) KeepAside(damage);
        return table;
    }

    /// <summary>
    /// The table that the bytes of a save file hold: the whole of loading except the disk. A table
    /// is always given; <paramref name="damage"/> says why the file must be kept aside (a file far
    /// too large, bytes that are not UTF-8, entries that could not be read), or is null.
    /// </summary>
    internal static Dictionary<string, object> Read(ReadOnlySpan<byte> bytes, Log? log, out string? damage)
    {
        damage = null;
        if (bytes.Length > MaxFileBytes)
        {
            damage = TooLarge(bytes.Length);
            return EmptyTable();
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            damage = "its bytes are not UTF-8 text";
            return EmptyTable();
        }
        var table = GamePrefsCodec.Deserialize(text, log, out bool damaged);
        if (damaged) damage = "some of its entries could not be read";
        return table;
    }

    /// <summary>The bytes <see cref="Flush"/> writes for a table, or null when they would pass <see cref="MaxFileBytes"/>.</summary>
    internal static byte[]? Write(IEnumerable<KeyValuePair<string, object>> table)
    {
        byte[] bytes = AtomicFile.Utf8NoBom.GetBytes(GamePrefsCodec.Serialize(table));
        return bytes.Length > MaxFileBytes ? null : bytes;
    }

    private static string TooLarge(long length) => $"it is {length} bytes, far more than settings take";

    private static Dictionary<string, object> EmptyTable() => new(StringComparer.Ordinal);

    /// <summary>Moves a damaged file out of the way so the next flush cannot overwrite what it held.</summary>
    private void KeepAside(string why)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(fileName)) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(fileName);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(folder, $"{stem}.damaged-{stamp}.txt");
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(folder, $"{stem}.damaged-{stamp}-{n}.txt");
        try
        {
            File.Move(fileName, aside);
            log?.Warning($"GamePrefs::Load() {fileName} is damaged ({why}); kept as {aside}, settings it lacks take their defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // If it cannot be moved it cannot be replaced either; the store still starts on defaults.
            log?.Warning($"GamePrefs::Load() {fileName} is damaged ({why}) and could not be kept aside: {e.Message}");
        }
    }
}
