/*
 * Runs each content loader twice, once per culture, turns both results into text with ValueDump
 * and compares the texts. The theory takes its cases from the keys of the loader table, so a new
 * entry there becomes a new case by itself.
 */
using System.Globalization;
using Engine.Graphics.PixelArt;
using Game.Data;
using Game.Presentation;
using Game.Shell.Audio;

namespace Game.Tests.data;

/// <summary>
/// Every content file read on a machine set to French (comma as decimal separator, a narrow
/// no-break space between thousands) gives exactly what it gives under the invariant culture.
/// </summary>
public class ContentCultureTests
{
    private static readonly string Folder = ContentFolder.Find();

    public static TheoryData<string> Readers() => new(Loaders.Keys);

    /// <summary>
    /// Holds functions and not values, so that the parsing happens inside the chosen culture. File
    /// and sprite names are sorted ordinally, because a changed order would look like a changed
    /// value.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Loaders = new(StringComparer.Ordinal)
    {
        ["tuning, map and enemy catalogue"] = () => GameContent.Load(Folder),
        ["string table"] = () => StringTableFile.Load(Path.Combine(Folder, "strings.tsv")),
        ["screen layout"] = () => HudLayout.Load(Folder),
        ["pixel art"] = () => ArtDump(ArtLibrary.Load(Path.Combine(Folder, "art"))),
        ["sound definitions"] = () => Directory
            .EnumerateFiles(Path.Combine(Folder, SoundFolder.Name), "*.sound", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => SoundDefinitionParser.Parse(Path.GetFileName(f), File.ReadAllText(f)))
            .ToList(),
    };

    [Fact]
    public void French_is_a_culture_that_would_catch_a_culture_bound_reader()
    {
        var french = CultureInfo.GetCultureInfo("fr-FR");
        // The comparison below rests on this: the invariant culture uses a point, so a reader
        // bound to the current culture would treat 0.5 differently under French.
        Assert.Equal(",", french.NumberFormat.NumberDecimalSeparator);
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void Reads_the_same_values_under_French_as_under_the_invariant_culture(string reader)
    {
        string invariant = InCulture(CultureInfo.InvariantCulture, () => ValueDump.Of(Loaders[reader]()));
        string french = InCulture(CultureInfo.GetCultureInfo("fr-FR"), () => ValueDump.Of(Loaders[reader]()));
        // Two empty dumps would be equal and let the test pass without having read anything.
        Assert.True(invariant.Length > 0);
        if (invariant == french) return;
        var a = invariant.Split('\n');
        var b = french.Split('\n');
        int i = 0;
        while (i < Math.Min(a.Length, b.Length) && a[i] == b[i]) i++;
        Assert.Fail($"{reader} differs under French at line {i + 1}:\n  invariant: {a.ElementAtOrDefault(i)}\n  French:    {b.ElementAtOrDefault(i)}");
    }

    // Sprites hold engine images; the frames as character rows and the packed atlases say it all.
    private static object ArtDump(ArtLibrary art) => new
    {
        Frames = art.SpriteNames.Order(StringComparer.Ordinal).ToDictionary(n => n, n => art.Frame(n).ToString()),
        art.SheetNames,
        art.StripNames,
        art.Atlases,
    };

    /// <summary>
    /// The read has to finish its work before it returns, since a lazy sequence would be enumerated
    /// only after the old culture is back; the callers return a finished string. The finally block
    /// restores both cultures even when a loader throws, so later tests on this thread are not
    /// affected.
    /// </summary>
    private static string InCulture(CultureInfo culture, Func<string> read)
    {
        var (before, beforeUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
            return read();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            CultureInfo.CurrentUICulture = beforeUi;
        }
    }
}
