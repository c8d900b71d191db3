using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// The fonts in video memory: one per chosen face, holding the glyphs the game's texts use that the
/// face will draw. Glyphs are distance fields when the text shader compiled (crisp at every size);
/// otherwise plain coverage rendered at a large size with mipmaps and trilinear filtering, so text
/// stays smooth when drawn smaller at the window's real resolution. A character met at run time that no
/// loaded font has, but a face does, is added at the end of that frame (drawn as '?' until then).
/// Raylib's built-in font stands in for Latin when the system has no usable font at all.
///
/// A language's glyphs go into video memory the first time a text of that language is measured or
/// drawn, so a start loads only what the shown language needs (before its first frame is drawn)
/// and a language chosen later loads its own then. The faces of one language are rendered side by
/// side on worker threads; only the upload to the graphics card happens on the main thread.
/// </summary>
public sealed class FontCatalogue : IDisposable
{
    /// <summary>Glyph size of plain atlases; the largest text of the game at a 1080x1920 window stays at or below it.</summary>
    public const int PlainBaseSize = 96;

    private readonly Dictionary<(string, int), LoadedFont> _byFace = new();
    private readonly LoadedFont _builtIn;
    private readonly FontChoices _choices;
    private readonly Log _log;
    private readonly Dictionary<string, IReadOnlyList<LoadedFont>> _chains = new(StringComparer.Ordinal);
    private readonly HashSet<int> _noted = new();
    private readonly Dictionary<LoadedFont, SortedSet<int>> _pending = new();
    private readonly Dictionary<string, Dictionary<(string, int), SortedSet<int>>> _assigned;
    private readonly HashSet<string> _languagesLoaded = new(StringComparer.Ordinal);

    /// <summary>The language whose face draws the numbers and key names shown beside any language's texts.</summary>
    private const string LatinLabels = "en";

    public FontCatalogue(FontChoices choices, TextInventory inventory, Log log, bool distanceFields)
    {
        _choices = choices;
        _log = log;
        DistanceFields = distanceFields;
        _assigned = AssignGlyphs(choices, inventory);
        foreach (var face in choices.DistinctFaces())
            _byFace[(face.Path, face.FaceIndex)] = new LoadedFont(face, face.Family, face.Metrics);
        _builtIn = new LoadedFont(null, "Raylib default", FontMetrics.Reference);
        _builtIn.Set(Raylib.GetFontDefault(), Enumerable.Range(0x20, 0x5F));

        foreach (var lang in inventory.Languages)
        {
            var missing = choices.Missing(lang, inventory.CodePoints(lang));
            if (missing.Count > 0)
                log.Warning($"Texts in \"{lang}\" use {missing.Count} characters no loaded font draws: {FontChoices.Format(missing)}");
        }
    }

    /// <summary>Moves on whenever a font is loaded again with other glyphs: lines split before are split anew.</summary>
    public int Generation { get; private set; }

    /// <summary>Glyphs are signed distance fields, to be drawn with the distance-field text shader.</summary>
    public bool DistanceFields { get; }

    /// <summary>The glyph size in the atlases.</summary>
    public int BaseSize => DistanceFields ? SdfFontLoader.BaseSize : PlainBaseSize;

    /// <summary>The largest text size that still looks sharp: distance fields scale up well, plain glyphs do not.</summary>
    public float SharpUpTo => DistanceFields ? SdfFontLoader.BaseSize * 3f : PlainBaseSize;

    /// <summary>The fonts tried in order for a text of <paramref name="language"/>; never empty.</summary>
    public IReadOnlyList<LoadedFont> Chain(string? language)
    {
        string key = language ?? "";
        if (_chains.TryGetValue(key, out var chain)) return chain;
        LoadLanguage(key);
        var list = new List<LoadedFont>();
        foreach (var face in _choices.Chain(language))
            if (_byFace.TryGetValue((face.Path, face.FaceIndex), out var f)) list.Add(f);
        if (_choices.Face(FontScript.Latin) is null || list.Count == 0) list.Add(_builtIn);
        _chains[key] = list;
        return list;
    }

    /// <summary>A text needs a character none of its chain has loaded: queue it for the first face of the chain that has it.</summary>
    public void NoteMissing(int codePoint, IReadOnlyList<LoadedFont> chain)
    {
        if (!_noted.Add(codePoint)) return;
        var font = chain.FirstOrDefault(f => f.Face is { } face && face.Map.Contains(codePoint));
        if (font is null)
        {
            _log.Warning($"No font on this system draws U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}'; it shows as a replacement.");
            return;
        }
        if (!_pending.TryGetValue(font, out var set)) _pending[font] = set = new SortedSet<int>();
        set.Add(codePoint);
    }

    /// <summary>Called after a frame is drawn: loads the characters texts asked for during the frame; true when it did.</summary>
    public bool EndFrame()
    {
        if (_pending.Count == 0) return false;
        foreach (var (font, extra) in _pending)
        {
            var all = new SortedSet<int>(font.CodePoints);
            all.UnionWith(extra);
            Load(font, all);
            _log.Info($"Added {FontChoices.Format(extra)} to {font.Name}.");
        }
        _pending.Clear();
        return true;
    }

    /// <summary>
    /// Puts every glyph of a language's texts into its faces (a text without a language, or in one
    /// the string table lacks, gets the English texts' glyphs). The faces' distance fields are
    /// rendered in parallel; each is uploaded here, on the thread that owns the graphics context.
    /// </summary>
    private void LoadLanguage(string language)
    {
        string lang = _assigned.ContainsKey(language) ? language : "en";
        if (_languagesLoaded.Contains(lang) || !_assigned.ContainsKey(lang)) return;
        // The first language loads alone (the start needs no more); a second one means texts of
        // several languages are about (a language menu, the demo), so all the rest come at once,
        // each face rendered once more rather than once per language. Numbers and key badges are
        // set in English's face beside every language, so English alone never counts as that sign.
        int othersLoaded = _languagesLoaded.Count(l => l != LatinLabels);
        bool alone = lang == LatinLabels || othersLoaded == 0;
        var languages = alone ? [lang] : _assigned.Keys.Where(l => !_languagesLoaded.Contains(l)).ToList();
        var wanted = new Dictionary<(string, int), SortedSet<int>>();
        foreach (var l in languages)
        {
            _languagesLoaded.Add(l);
            foreach (var (key, codePoints) in _assigned[l])
            {
                if (!wanted.TryGetValue(key, out var set)) wanted[key] = set = new SortedSet<int>(_byFace[key].CodePoints);
                set.UnionWith(codePoints);
            }
        }
        var work = new List<(LoadedFont Font, int[] CodePoints)>();
        foreach (var (key, codePoints) in wanted)
        {
            var font = _byFace[key];
            if (codePoints.All(font.Has)) continue;
            work.Add((font, [.. codePoints]));
        }
        if (!DistanceFields)
        {
            foreach (var (font, codePoints) in work) Load(font, codePoints);
            return;
        }
        var rendered = new SdfFontLoader.Rendered[work.Count];
        var cached = new bool[work.Count];
        Parallel.For(0, work.Count, i => rendered[i] = RenderOrRead(work[i].Font.Face!, work[i].CodePoints, out cached[i]));
        for (int i = 0; i < work.Count; i++)
            Take(work[i].Font, work[i].CodePoints, SdfFontLoader.Upload(rendered[i]), cached[i] ? " from the glyph cache" : "");
    }

    /// <summary>The atlas from the cache folder if it holds this face and these characters, else rendered and put there.</summary>
    private static SdfFontLoader.Rendered RenderOrRead(FontFace face, int[] codePoints, out bool cached)
    {
        string? file = GlyphAtlasCache.FileFor(face, codePoints, SdfFontLoader.BaseSize);
        SdfFontLoader.Rendered fromCache = default;
        cached = file is not null && GlyphAtlasCache.TryRead(file, codePoints, out fromCache);
        if (cached) return fromCache;
        var rendered = SdfFontLoader.Render(face.Data, codePoints);
        if (file is not null) GlyphAtlasCache.Write(file, rendered);
        return rendered;
    }

    private void Load(LoadedFont target, IReadOnlyCollection<int> codePoints)
    {
        var face = target.Face!;
        int[] list = [.. codePoints];
        if (list.Length == 0) return;
        Take(target, list, DistanceFields ? SdfFontLoader.Load(face.Data, list) : LoadPlain(face, list), "");
    }

    private void Take(LoadedFont target, int[] list, Font font, string source)
    {
        var face = target.Face!;
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Warning($"Font {face.Describe()} could not be loaded by Raylib; its texts use the next font.");
            return;
        }
        if (target.IsLoaded) Raylib.UnloadFont(target.Font);
        target.Set(font, list);
        Generation++;
        _log.Info($"Loaded {list.Length} glyphs of {face.Family} at {BaseSize} px{(DistanceFields ? " as distance fields" : "")}{source} ({font.Texture.Width}x{font.Texture.Height} atlas).");
    }

    private static Font LoadPlain(FontFace face, int[] list)
    {
        Font font = Raylib.LoadFontFromMemory(Extension(face), face.Data, PlainBaseSize, list, list.Length);
        if (!Raylib.IsFontValid(font)) return font;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Each character goes to the face that will draw it: for every language, the first face of its
    /// chain that has it, arrows the Latin face's (<see cref="FontChoices.FaceFor"/>; kept per language, so each language can be loaded on its own). A Korean face that also has Han characters is not loaded with the Japanese
    /// and Chinese ones, which keeps every atlas as small as its texts allow.
    /// </summary>
    internal static Dictionary<string, Dictionary<(string, int), SortedSet<int>>> AssignGlyphs(FontChoices choices, TextInventory inventory)
    {
        var byLanguage = new Dictionary<string, Dictionary<(string, int), SortedSet<int>>>(StringComparer.Ordinal);
        foreach (var lang in inventory.Languages)
        {
            var assigned = byLanguage[lang] = new Dictionary<(string, int), SortedSet<int>>();
            var chain = choices.Chain(lang);
            foreach (int cp in inventory.CodePoints(lang))
            {
                var face = choices.FaceFor(chain, cp);
                if (face is null) continue;
                var key = (face.Path, face.FaceIndex);
                if (!assigned.TryGetValue(key, out var set)) assigned[key] = set = new SortedSet<int>();
                set.Add(cp);
            }
        }
        return byLanguage;
    }

    private static string Extension(FontFace face) =>
        OpenTypeFile.Open(face.Data).SfntVersion == 0x4F54544F ? ".otf" : ".ttf";

    public void Dispose()
    {
        foreach (var f in _byFace.Values)
            if (f.IsLoaded) Raylib.UnloadFont(f.Font);
        _byFace.Clear();
    }
}
