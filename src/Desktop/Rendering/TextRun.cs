using Desktop.Fonts;

namespace Desktop.Rendering;

/// <summary>A piece of one line drawn with one font.</summary>
public readonly record struct TextRun(LoadedFont Font, string Text)
{
    /// <summary>
    /// Splits a line into runs, each character going to the first font of the chain that draws it
    /// (a Japanese line's Latin digits go to the Latin font); characters none draws stay with the
    /// first font, which shows its replacement glyph.
    /// </summary>
    /// <param name="missing">Told of each character no font of the chain has loaded.</param>
    public static List<TextRun> Split(string line, IReadOnlyList<LoadedFont> chain, Action<int, IReadOnlyList<LoadedFont>>? missing = null)
    {
        var runs = new List<TextRun>();
        var splitter = new RunSplitter(line, chain, missing);
        while (splitter.Next(out var font, out int start, out int length))
            runs.Add(new TextRun(font, start == 0 && length == line.Length ? line : line.Substring(start, length)));
        return runs;
    }

    internal static LoadedFont? Pick(int cp, IReadOnlyList<LoadedFont> chain, LoadedFont? current)
    {
        // Spaces stay in the run they are in, so a line does not break into pieces at every gap.
        if (cp == ' ' && current is not null && current.Has(' ')) return current;
        // By index: a foreach over the list's interface would make an enumerator for every character.
        for (int i = 0; i < chain.Count; i++)
            if (chain[i].Has(cp)) return chain[i];
        return null;
    }
}
