/*
 * Writes numbers to the preferences file under locales with other decimal commas, minus signs or
 * digits, then reloads them through a new store and compares. The current culture is switched
 * before the store is created and put back in Dispose, so no test leaks its locale into another.
 * Some tests also compare the raw text, since a reader and writer that were wrong in the same way
 * would still agree with each other.
 */
using System.Globalization;

namespace Game.Tests;

/// <summary>The file reads the same whatever the system locale: numbers always in the invariant culture.</summary>
public sealed class SaveDataCultureTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();
    /// <summary>
    /// Captured while the instance is built, before the test body changes the culture; xUnit builds
    /// a new instance for each test case.
    /// </summary>
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _before;
        _folder.Dispose();
    }

    [Theory]
    [InlineData("fr-FR", 0.5f)]
    [InlineData("fr-FR", 1234567.9f)]
    [InlineData("fr-FR", -3.25e-7f)]
    [InlineData("pt-BR", 0.1f)]
    [InlineData("pt-BR", float.MaxValue)]
    [InlineData("de-DE", float.NegativeInfinity)]
    public void FloatsRoundTripUnderALocaleWithDecimalComma(string culture, float value)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var prefs = _folder.NewPrefs();
        prefs.SetFloat("Volume", value);
        prefs.Flush();

        // NaN as the default means that a missing or unreadable entry cannot pass for the stored
        // value.
        Assert.Equal(value, _folder.NewPrefs().GetFloat("Volume", float.NaN));
        Assert.Empty(_folder.Lines.Lines);
    }

    [Fact]
    public void FileWrittenUnderFrenchReadsTheSameElsewhere()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        var prefs = _folder.NewPrefs();
        prefs.SetFloat("Volume", 0.75f);
        prefs.SetLong("Best", -1234567890123L);
        prefs.Flush();

        Assert.Contains("Volume : 0.75 : System.Single", _folder.ReadFile());
        Assert.Contains("Best : -1234567890123 : System.Int64", _folder.ReadFile());

        // Only the reader changes culture, as when a save is carried to a machine with another
        // locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var elsewhere = _folder.NewPrefs();
        Assert.Equal(0.75f, elsewhere.GetFloat("Volume", 0));
        Assert.Equal(-1234567890123L, elsewhere.GetLong("Best", 0));
    }

    [Theory]
    [InlineData("sv-SE")] // writes its minus sign as U+2212
    [InlineData("fa-IR")]
    public void NegativeNumbersKeepAPlainMinus(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var prefs = _folder.NewPrefs();
        prefs.SetInt("Offset", -42);
        prefs.Flush();

        // Comparing the whole file catches a changed sign or changed digits, which a reload under
        // the same culture could hide.
        Assert.Equal("Offset : -42 : System.Int32", _folder.ReadFile());
        Assert.Equal(-42, _folder.NewPrefs().GetInt("Offset", 0));
    }
}
