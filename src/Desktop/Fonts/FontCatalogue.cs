using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// The fonts in video memory: one per chosen face, holding exactly the glyphs the game's texts use
/// (that the face has), rendered once at a large base size with mipmaps and trilinear filtering,
/// so text stays smooth when drawn smaller at the window's real resolution. Raylib's built-in font
/// stands in for Latin when the system has no usable font at all, so text is never invisible.
/// </summary>
public sealed class FontCatalogue : IDisposable
{
    /// <summary>Glyph size in pixels; the largest text of the game at a 1080x1920 window stays at or below it.</summary>
    public const int BaseSize = 96;

    private readonly Dictionary<(string, int), LoadedFont> _byFace = new();
    private readonly List<LoadedFont> _owned = new();
    private readonly LoadedFont _builtIn;
    private readonly FontChoices _choices;
    private readonly Dictionary<string, IReadOnlyList<LoadedFont>> _chains = new(StringComparer.Ordinal);

    public FontCatalogue(FontChoices choices, TextInventory inventory, Log log)
    {
        _choices = choices;
        var assigned = AssignGlyphs(choices, inventory);
        foreach (var face in choices.DistinctFaces())
        {
            int[] codePoints = assigned.TryGetValue((face.Path, face.FaceIndex), out var set) ? [.. set] : [];
            if (codePoints.Length == 0) continue;
            Font font = Raylib.LoadFontFromMemory(Extension(face), face.Data, BaseSize, codePoints, codePoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            {
                log.Warning($"Font {face.Describe()} could not be loaded by Raylib; its texts use the next font.");
                continue;
            }
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            var loaded = new LoadedFont(font, face.Family, codePoints, face.Metrics);
            _byFace[(face.Path, face.FaceIndex)] = loaded;
            _owned.Add(loaded);
            log.Info($"Loaded {codePoints.Length} glyphs of {face.Family} at {BaseSize} px ({font.Texture.Width}x{font.Texture.Height} atlas).");
        }
        _builtIn = new LoadedFont(Raylib.GetFontDefault(), "Raylib default", Enumerable.Range(0x20, 0x5F), FontMetrics.Reference);

        foreach (var lang in inventory.Languages)
        {
            var missing = MissingFor(lang, inventory.CodePoints(lang));
            if (missing.Count > 0)
                log.Warning($"Texts in \"{lang}\" use {missing.Count} characters no loaded font draws: {FontChoices.Format(missing)}");
        }
    }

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
        foreach (var f in _owned) Raylib.UnloadFont(f.Font);
        _owned.Clear();
    }
}
