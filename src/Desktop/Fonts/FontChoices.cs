namespace Desktop.Fonts;

/// <summary>
/// The face chosen for each script and the order in which faces are tried for a language: its own
/// script's face first, then the Latin face (CJK fallback fonts often lack Latin letters), then
/// the remaining ones. Raylib-free, so the choice and its coverage can be tested without a window.
/// </summary>
public sealed class FontChoices
{
    private readonly Dictionary<FontScript, FontFace?> _faces;

    private FontChoices(Dictionary<FontScript, FontFace?> faces) => _faces = faces;

    public FontFace? Face(FontScript script) => _faces.GetValueOrDefault(script);

    /// <summary>Distinct chosen faces (Japanese and Chinese often share one file).</summary>
    public IReadOnlyList<FontFace> DistinctFaces() =>
        _faces.Values.OfType<FontFace>().GroupBy(f => (f.Path, f.FaceIndex)).Select(g => g.First()).ToList();

    public IReadOnlyList<FontFace> Chain(string? language)
    {
        var primary = FontScripts.ForLanguage(language);
        var order = new List<FontScript> { primary, FontScript.Latin };
        order.AddRange(FontScripts.All.Where(s => !order.Contains(s)));
        var chain = new List<FontFace>();
        foreach (var s in order)
            if (_faces.GetValueOrDefault(s) is { } f && !chain.Any(c => c.Path == f.Path && c.FaceIndex == f.FaceIndex)) chain.Add(f);
        return chain;
    }

    /// <summary>
    /// The face of <paramref name="chain"/> that draws <paramref name="codePoint"/>: the first that
    /// has it, except that arrows come from the Latin face when it has them. A Korean face draws its
    /// arrows a full em wide or as narrow as a stroke, made for setting between Hangul; in a key
    /// hint ("↑↓←→ 선택   Enter 확인") beside Latin key names they look stretched and squeezed,
    /// and the Latin face's arrows match the key names.
    /// </summary>
    public FontFace? FaceFor(IReadOnlyList<FontFace> chain, int codePoint)
    {
        if (IsArrow(codePoint) && Face(FontScript.Latin) is { } latin && latin.Map.Contains(codePoint)) return latin;
        return chain.FirstOrDefault(f => f.Map.Contains(codePoint));
    }

    private static bool IsArrow(int codePoint) => codePoint is >= 0x2190 and <= 0x21FF;

    /// <summary>Code points of a language that no face of its chain can draw.</summary>
    public List<int> Missing(string language, IEnumerable<int> codePoints)
    {
        var chain = Chain(language);
        return codePoints.Where(cp => cp != ' ' && !chain.Any(f => f.Map.Contains(cp))).Distinct().Order().ToList();
    }

    /// <summary>
    /// Finds a face for every script the inventory needs. <paramref name="listFonts"/> answers with
    /// the candidates for a fontconfig language (fc-list by default); when it has none, the usual
    /// font folders are searched.
    /// </summary>
    public static FontChoices Find(TextInventory inventory, Action<string> log, Func<string, IReadOnlyList<FontCandidate>>? listFonts = null)
    {
        listFonts ??= SystemFontQuery.FontconfigList;
        IReadOnlyList<FontCandidate>? folderScan = null;
        var faces = new Dictionary<FontScript, FontFace?>();
        foreach (var script in FontScripts.All)
        {
            var wanted = WantedFor(script, inventory);
            IReadOnlyList<FontCandidate> candidates = [];
            foreach (var lang in FontScripts.FontconfigLanguages(script))
                if ((candidates = listFonts(lang)).Count > 0) break;
            if (candidates.Count == 0)
            {
                folderScan ??= SystemFontQuery.FolderScan();
                candidates = folderScan;
            }
            var face = FontSelector.Choose(candidates, script, wanted, log);
            faces[script] = face;
            if (face is null)
                log($"No {script} font found on this system (Debian: fonts-droid-fallback, fonts-nanum, fonts-dejavu-core); {script} texts fall back to the other fonts and may show boxes.");
            else
            {
                var missing = face.Map.Missing(wanted);
                log(missing.Count == 0
                    ? $"{script} font: {face.Describe()}"
                    : $"{script} font: {face.Describe()}, lacking {missing.Count} characters: {Format(missing)}");
            }
        }
        return new FontChoices(faces);
    }

    /// <summary>What the face of a script must draw: the script's own characters of its languages (and ASCII for Latin).</summary>
    internal static IReadOnlyCollection<int> WantedFor(FontScript script, TextInventory inventory)
    {
        var wanted = new SortedSet<int>();
        foreach (var lang in inventory.Languages.Where(l => FontScripts.ForLanguage(l) == script))
            foreach (int cp in inventory.CodePoints(lang))
                if (script == FontScript.Latin ? cp != ' ' : cp >= 0x2E80) wanted.Add(cp);
        if (wanted.Count == 0)
            foreach (var r in FontScripts.Probe(script).EnumerateRunes()) wanted.Add(r.Value);
        return wanted;
    }

    public static string Format(IEnumerable<int> codePoints, int max = 40)
    {
        var list = codePoints.ToList();
        var shown = list.Take(max).Select(cp => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
        return string.Join(", ", shown) + (list.Count > max ? $" and {list.Count - max} more" : "");
    }
}
