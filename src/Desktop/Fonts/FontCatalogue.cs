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

    public FontCatalogue(FontChoices choices, TextInventory inventory, Log log, bool distanceFields)
    {
        _choices = choices;
        _log = log;
        DistanceFields = distanceFields;
        var assigned = AssignGlyphs(choices, inventory);
        foreach (var face in choices.DistinctFaces())
        {
            var font = new LoadedFont(face, face.Family, face.Metrics);
            _byFace[(face.Path, face.FaceIndex)] = font;
            if (assigned.TryGetValue((face.Path, face.FaceIndex), out var set)) Load(font, set);
        }
        _builtIn = new LoadedFont(null, "Raylib default", FontMetrics.Reference);
        _builtIn.Set(Raylib.GetFontDefault(), Enumerable.Range(0x20, 0x5F));

        foreach (var lang in inventory.Languages)
        {
            var missing = MissingFor(lang, inventory.CodePoints(lang));
            if (missing.Count > 0)
                log.Warning($"Texts in \"{lang}\" use {missing.Count} characters no loaded font draws: {FontChoices.Format(missing)}");
        }
    }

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
        var list = new List<LoadedFont>();
        foreach (var face in _choices.Chain(language))
            if (_byFace.TryGetValue((face.Path, face.FaceIndex), out var f)) list.Add(f);
        if (_choices.Face(FontScript.Latin) is null || list.Count == 0) list.Add(_builtIn);
        _chains[key] = list;
        return list;
    }

    public List<int> MissingFor(string language, IEnumerable<int> codePoints)
    {
        var chain = Chain(language);
        return codePoints.Where(cp => cp != ' ' && !chain.Any(f => f.Has(cp))).Distinct().Order().ToList();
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

    private void Load(LoadedFont target, IReadOnlyCollection<int> codePoints)
    {
        var face = target.Face!;
        int[] list = [.. codePoints];
        if (list.Length == 0) return;
        Font font = DistanceFields ? SdfFontLoader.Load(face.Data, list) : LoadPlain(face, list);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            _log.Warning($"Font {face.Describe()} could not be loaded by Raylib; its texts use the next font.");
            return;
        }
        if (target.IsLoaded) Raylib.UnloadFont(target.Font);
        target.Set(font, list);
        _log.Info($"Loaded {list.Length} glyphs of {face.Family} at {BaseSize} px{(DistanceFields ? " as distance fields" : "")} ({font.Texture.Width}x{font.Texture.Height} atlas).");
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
    /// chain that has it. A Korean face that also has Han characters is not loaded with the Japanese
    /// and Chinese ones, which keeps every atlas as small as its texts allow.
    /// </summary>
    internal static Dictionary<(string, int), SortedSet<int>> AssignGlyphs(FontChoices choices, TextInventory inventory)
    {
        var assigned = new Dictionary<(string, int), SortedSet<int>>();
        foreach (var lang in inventory.Languages)
        {
            var chain = choices.Chain(lang);
            foreach (int cp in inventory.CodePoints(lang))
            {
                var face = chain.FirstOrDefault(f => f.Map.Contains(cp));
                if (face is null) continue;
                var key = (face.Path, face.FaceIndex);
                if (!assigned.TryGetValue(key, out var set)) assigned[key] = set = new SortedSet<int>();
                set.Add(cp);
            }
        }
        return assigned;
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
