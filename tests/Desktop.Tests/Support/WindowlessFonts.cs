using Desktop.Fonts;

namespace Desktop.Tests.Support;

/// <summary>Fonts that know which characters they draw but hold no glyphs: enough to split lines into runs without a window.</summary>
public static class WindowlessFonts
{
    public static LoadedFont Drawing(string name, string characters)
    {
        var font = new LoadedFont(null, name, FontMetrics.Reference);
        var codePoints = new List<int>();
        foreach (var rune in characters.EnumerateRunes()) codePoints.Add(rune.Value);
        font.Set(default, codePoints);
        return font;
    }
}
