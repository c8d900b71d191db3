/*
 * Generates random settings, string tables and desktop settings with CsCheck, writes each one,
 * reads it back and compares. The three sampled tests share the Text generator; the preferences
 * test also draws from Value, and Store and Read then choose the typed accessor from the boxed
 * value's runtime type. The longest-save test runs once on the instance folder that Dispose
 * releases, while the tests that sample files create a folder per sample. The remaining two feed
 * fixed inputs: invalid UTF-8 bytes and escape sequences.
 */
using CsCheck;
using Game.Data;
using Game.Shell;

namespace Game.Tests.reliability;

/// <summary>
/// Write-then-read gives back every value: texts made of the files' own separators, quotes,
/// line ends, tabs, characters outside the Basic Multilingual Plane, and the longest values a
/// file takes. A failure prints the seed that replays it.
/// </summary>
public sealed class RoundTripPropertyTests : IDisposable
{
    /// <summary>
    /// Raw separators sit beside their escaped forms so that joins become ambiguous: the piece \
    /// followed by ; spells the same text as the single piece \; and both must survive. "True" and
    /// "1.5" look like other types but must come back as strings.
    /// </summary>
    private static readonly string[] Pieces =
        ["a", "Z", "7", " ", ";", ":", " ; ", " : ", "\\", "\\;", "\\:", "\\\\", "\\n", "\n", "\r\n", "\r", "\t", "\"", "'", ",", "#", "=",
         "é", "ß", "日本", "한글", "中文", "😀", "𠀋", "\u200B", "\uFEFF", "True", "1.5"];

    /// <summary>Texts stitched from the pieces above, now and then a very long one.</summary>
    private static readonly Gen<string> Text = Gen.Frequency(
        (20, Gen.OneOf(Pieces).Array[0, 24].Select(string.Concat)),
        (1, Gen.OneOf(Pieces).Array[2000, 4000].Select(string.Concat)));

    private static readonly Gen<object> Value = Gen.OneOf<object>(
        Gen.Int.Select(i => (object)i),
        Gen.Long.Select(l => (object)l),
        Gen.Float.Select(f => (object)f),
        Gen.Bool.Select(b => (object)b),
        Text.Select(s => (object)s));

    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EverySettingComesBackFromTheSaveFile()
    {
        // Texts may be empty or repeat, and ToDictionary throws on a duplicate key, so DistinctBy
        // keeps the first pair for each key.
        Gen.Select(Text, Value).Array[0, 12].Select(pairs => pairs.DistinctBy(p => p.Item1).ToDictionary(p => p.Item1, p => p.Item2)).Sample(table =>
        {
            // Samples run on several threads: each gets a data folder of its own.
            using var folder = new SaveDataTestFolder();
            var prefs = folder.NewPrefs();
            foreach (var (key, value) in table) Store(prefs, key, value);
            prefs.Flush();

            var reread = folder.NewPrefs();
            foreach (var (key, value) in table) Assert.Equal(value, Read(reread, key, value));
            Assert.Equal(table.Count > 0, File.Exists(folder.PrefsFile));
            // With an empty table nothing was written, so the folder may not exist and GetFiles
            // would throw; hence the guard.
            if (table.Count > 0) Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        }, iter: 300);
    }

    /// <summary>
    /// The value's length is derived from MaxFileBytes, so it grows or shrinks with that limit.
    /// </summary>
    [Fact]
    public void TheLongestSaveTheStoreWritesReadsBack()
    {
        // Escaping doubles every separator: this value fills most of what the store writes.
        string longest = string.Concat(Enumerable.Repeat(";:\\😀", GamePrefs.MaxFileBytes / 20));
        var prefs = _folder.NewPrefs();
        prefs.SetString("Longest", longest);
        prefs.Flush();

        Assert.Equal(longest, _folder.NewPrefs().GetString("Longest", ""));
    }

    [Fact]
    public void EveryTextComesBackFromTheStringTable()
    {
        var keys = Enum.GetValues<StringKey>();
        var row = Text.Array[6];
        // Picks 1 to 20 different keys, then draws one six-text row per chosen key. Sizing the
        // rows by chosen.Length matters because Zip silently drops whatever has no partner.
        Gen.Int[1, 20].SelectMany(n => Gen.Shuffle(keys, n).SelectMany(chosen => row.Array[chosen.Length].Select(texts => chosen.Zip(texts).ToArray())))
            .Sample(rows =>
            {
                var written = rows.Select(r => KeyValuePair.Create(r.First, r.Second)).ToList();

                var table = StringTableFile.Parse(StringTableFile.Format(written));

                // The loop below looks up written keys only, so a surplus row would go unnoticed
                // without this count.
                Assert.Equal(written.Count, table.Rows.Count);
                foreach (var (key, texts) in written) Assert.Equal(texts, table.Rows[key]);
            }, iter: 200);
    }

    [Fact]
    public void EveryDesktopSettingComesBackFromSettingsJson()
    {
        var volume = Gen.Float[0f, 1f];
        var size = Gen.Int[0, 16384];
        Gen.Select(volume, volume, Gen.Bool, Gen.Bool, size, size, Gen.Select(Text, Text).Array[0, 10]).Sample((music, effects, mute, full, w, h, keys) =>
        {
            using var folder = new SaveDataTestFolder();
            Directory.CreateDirectory(folder.Path);
            var written = new UserSettings { MusicVolume = music, EffectVolume = effects, Mute = mute, Fullscreen = full, WindowWidth = w, WindowHeight = h };
            // Setting by index lets a repeated input overwrite the earlier one: ("a", "b") then
            // ("a", "c") leaves "c". The comparison therefore uses written.Keys, not the generated
            // pairs.
            foreach (var (input, key) in keys) written.Keys[input] = key;
            Assert.True(UserSettingsFile.Save(folder.Path, written, folder.Log));

            var read = UserSettingsFile.Load(folder.Path, folder.Log);

            Assert.Equal((written.MusicVolume, written.EffectVolume, written.Mute, written.Fullscreen, written.WindowWidth, written.WindowHeight),
                         (read.MusicVolume, read.EffectVolume, read.Mute, read.Fullscreen, read.WindowWidth, read.WindowHeight));
            // Dictionary order is not guaranteed, so both sides are sorted. Ordinal order also
            // separates texts that differ only in characters such as U+200B, which culture-aware
            // comparison may ignore.
            Assert.Equal(written.Keys.OrderBy(k => k.Key, StringComparer.Ordinal), read.Keys.OrderBy(k => k.Key, StringComparer.Ordinal));
            Assert.Empty(folder.Lines.Lines);
        }, iter: 200);
    }

    [Fact]
    public void SettingsBytesThatAreNotUtf8AreKeptAsideNotReadAsReplacementCharacters()
    {
        using var folder = new SaveDataTestFolder();
        Directory.CreateDirectory(folder.Path);
        string path = Path.Combine(folder.Path, UserSettings.FileName);
        // The JSON around the two bytes is well formed, and 0xff and 0xfe never occur in UTF-8. A
        // lenient decoder would turn them into U+FFFD and accept the file with a wrong key.
        byte[] bytes = [.. "{\"Keys\":{\"Up\":\""u8, 0xff, 0xfe, .. "\"}}"u8];
        File.WriteAllBytes(path, bytes);

        var read = UserSettingsFile.Load(folder.Path, folder.Log);

        Assert.Empty(read.Keys);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }

    [Theory]
    [InlineData("a\\nb", "a\nb")]        // the shipped files' line breaks read as before
    [InlineData("a\\\\nb", "a\\nb")]     // a written backslash before n stays a backslash
    [InlineData("C:\\x", "C:\\x")]       // a backslash before any other character stands for itself
    [InlineData("end\\", "end\\")]
    public void StringTableEscapesReadOneWayOnly(string cell, string text)
    {
        // Escapes must be consumed from left to right. In the second case the pair of backslashes
        // becomes one and the n stays a letter; replacing \n first would produce a backslash and a
        // line break.
        Assert.Equal(text, StringTableFile.Unescape(cell));
    }

    private static void Store(GamePrefs prefs, string key, object value)
    {
        // A type without a case here is stored nowhere, so a new type in Value needs a case in
        // both Store and Read.
        switch (value)
        {
            case int i: prefs.SetInt(key, i); break;
            case long l: prefs.SetLong(key, l); break;
            case float f: prefs.SetFloat(key, f); break;
            case bool b: prefs.SetBool(key, b); break;
            case string s: prefs.SetString(key, s); break;
        }
    }

    private static object Read(GamePrefs prefs, string key, object like) => like switch
    {
        int => prefs.GetInt(key, 0),
        long => prefs.GetLong(key, 0),
        float => prefs.GetFloat(key, 0),
        bool => prefs.GetBool(key, false),
        _ => prefs.GetString(key, ""),
    };
}
