namespace Desktop.Fonts;

/// <summary>
/// Picks the face for a script among the system's candidates: ranked by name (regular sans faces
/// of well-known families first, bold, serif, mono and the like last), then proved by the
/// character map: the first face that has every wanted character wins, else the one that misses
/// fewest. Only a handful are opened, since CJK files are large.
/// </summary>
public static class FontSelector
{
    /// <summary>Faces opened at most per script: CJK files are large, and the best-named come first.</summary>
    private const int MaxFilesOpened = 24;

    // Styles that make poor UI text, found anywhere in the squeezed name.
    private static readonly string[] Unwanted =
        ["bold", "black", "heavy", "light", "thin", "italic", "oblique", "mono", "coding", "serif", "myeongjo", "mincho", "ming",
         "song", "condensed", "semibold", "medium", "pen", "brush", "emoji", "symbol", "math", "dingbat"];

    // Style abbreviations that only count as a whole part of the name ("C059-BdIta", "Arial_it").
    private static readonly HashSet<string> UnwantedParts = new(StringComparer.Ordinal)
        { "bd", "bdit", "bdita", "bi", "it", "ita", "obl", "bdobl", "med", "lt", "blk", "z", "i", "b" };

    /// <summary>Lower case with everything but letters and digits removed: "Noto Sans CJK-JP" is "notosanscjkjp".</summary>
    public static string Squeeze(string name) => new(name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());

    public static int Rank(FontCandidate c, FontScript script)
    {
        string fileName = System.IO.Path.GetFileNameWithoutExtension(c.Path);
        string name = Squeeze(fileName + " " + c.Family + " " + c.Style);
        int score = 0;
        var hints = FontScripts.FamilyHints(script);
        for (int i = 0; i < hints.Length; i++)
            if (name.Contains(hints[i], StringComparison.Ordinal)) { score += 200 - i * 5; break; }
        foreach (var word in Unwanted)
            if (name.Contains(word, StringComparison.Ordinal)) score -= 60;
        foreach (var part in fileName.Split('-', '_', ' ', '.'))
            if (UnwantedParts.Contains(part.ToLowerInvariant())) score -= 60;
        string ext = System.IO.Path.GetExtension(c.Path).ToLowerInvariant();
        if (ext is ".ttc" or ".otc") score -= 5;
        if (ext is not (".ttf" or ".otf" or ".ttc" or ".otc")) score -= 1000;
        return score;
    }

    /// <summary>Chooses a face, or null when no candidate has any of the wanted characters.</summary>
    public static FontFace? Choose(IEnumerable<FontCandidate> candidates, FontScript script, IReadOnlyCollection<int> wanted, Action<string>? log = null)
    {
        var ordered = candidates
            .GroupBy(c => (c.Path, c.FaceIndex)).Select(g => g.First())
            .Select(c => (c, rank: Rank(c, script)))
            .Where(x => x.rank > -1000)
            .OrderByDescending(x => x.rank).ThenBy(x => x.c.Path, StringComparer.Ordinal)
            .Select(x => x.c)
            .Take(MaxFilesOpened);

        FontFace? best = null;
        int bestMissing = int.MaxValue;
        foreach (var c in ordered)
        {
            FontFace face;
            try { face = FontFace.Load(c); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                log?.Invoke($"Font {c.Path} cannot be read: {e.Message}");
                continue;
            }
            int missing = face.Map.Missing(wanted).Count;
            if (missing == wanted.Count && wanted.Count > 0) continue;
            if (missing < bestMissing) { best = face; bestMissing = missing; }
            if (missing == 0) break;
        }
        return best;
    }
}
