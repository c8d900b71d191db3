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

    /// <summary>One input; a span, so the harness can hand over its one reused buffer.</summary>
    public delegate void Target(ReadOnlySpan<byte> input);

    public static readonly IReadOnlyDictionary<string, Target> All = new Dictionary<string, Target>(StringComparer.Ordinal)
    {
        ["map"] = bytes => Refused<ContentException>(Text(bytes), static text => MapTextReader.Read(text, "map.txt")),
        ["tuning"] = bytes => Refused<ContentException>(Text(bytes), static text => GameTuningReader.Read(text)),
        ["catalogue"] = bytes => Refused<ContentException>(Text(bytes), static text => EnemyCatalogueReader.Read(text, CatalogueIndices.Value)),
        ["strings"] = bytes => Refused<StringTableFormatException>(Text(bytes), static text => StringTableFile.Parse(text)),
        ["layout"] = bytes => Refused<ContentException>(Text(bytes), static text => HudLayoutReader.Read(text)),
        ["palette"] = bytes => Refused<ArtFormatException>(Text(bytes), static text => ArtPalette.Parse(text)),
        ["art"] = bytes => Refused<ArtFormatException>(Text(bytes), static text => ArtLibrary.FromTexts(ShippedPalette.Value, [("fuzz.art", text)])),
        ["sound"] = bytes => Refused<SoundDefinitionException>(Text(bytes), static text => SoundRenderer.LengthInSamples(SoundDefinitionParser.Parse("fuzz.sound", text))),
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
    private static string Text(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Runs a parser on a text; its own error is a refusal, anything else escapes as a crash.</summary>
    private static void Refused<TError>(string text, Action<string> parse) where TError : Exception
    {
        try { parse(text); }
        catch (TError) { }
    }
}
