using System.Text;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Presentation;
using Game.Shell;
using Game.Shell.Audio;

namespace Fuzz;

/// <summary>
/// One entry per parser of the game: it takes the raw bytes of a would-be file and reads them
/// the way the game does. A parser may refuse an input only with its own error, which names file,
/// line and what was expected; that error is caught here. Anything else escapes and is a crash.
/// </summary>
public static class FuzzTargets
{
    private static readonly Lazy<ArtPalette> ShippedPalette = new(() =>
        ArtPalette.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "art", ArtLibrary.PaletteFile))));

    /// <summary>
    /// Worked out once, since the fuzzer runs millions of inputs in one process; lazily, since the
    /// game's code is instrumented and must not run before the fuzzer has set up its shared memory.
    /// </summary>
    private static readonly Lazy<int[]> CatalogueIndices = new(() => EnemyCatalogueReader.RequiredIndices(30).ToArray());

    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["map"] = bytes => Refused<ContentException>(() => MapTextReader.Read(Text(bytes), "map.txt")),
        ["tuning"] = bytes => Refused<ContentException>(() => GameTuningReader.Read(Text(bytes))),
        ["catalogue"] = bytes => Refused<ContentException>(() => EnemyCatalogueReader.Read(Text(bytes), CatalogueIndices.Value)),
        ["strings"] = bytes => Refused<StringTableFormatException>(() => StringTableFile.Parse(Text(bytes))),
        ["layout"] = bytes => Refused<ContentException>(() => HudLayoutReader.Read(Text(bytes))),
        ["palette"] = bytes => Refused<ArtFormatException>(() => ArtPalette.Parse(Text(bytes))),
        ["art"] = bytes => Refused<ArtFormatException>(() => ArtLibrary.FromTexts(ShippedPalette.Value, [("fuzz.art", Text(bytes))])),
        ["sound"] = bytes => Refused<SoundDefinitionException>(() => SoundRenderer.LengthInSamples(SoundDefinitionParser.Parse("fuzz.sound", Text(bytes)))),
        ["save"] = SaveFile.Load,
        ["settings"] = SettingsFile.Load,
    };

    /// <summary>The file whose real copies seed each parser, relative to the content folder ("*" for every match).</summary>
    public static readonly IReadOnlyDictionary<string, string> Seeds = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["map"] = "maps/*.txt",
        ["tuning"] = "tuning.txt",
        ["catalogue"] = "enemies.txt",
        ["strings"] = "strings.tsv",
        ["layout"] = "ui-layout.txt",
        ["palette"] = "art/palette.txt",
        ["art"] = "art/*.art",
        ["sound"] = "sound/*.sound",
    };

    /// <summary>The game reads its data files as UTF-8, bad bytes becoming replacement characters.</summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static void Refused<TError>(Action parse) where TError : Exception
    {
        try { parse(); }
        catch (TError) { }
    }
}
