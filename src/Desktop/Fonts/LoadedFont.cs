using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// A face in video memory as a Raylib font, and the characters it really draws (the rest would
/// show as '?'). It can be loaded again with more characters when a text needs one it lacks.
/// </summary>
public sealed class LoadedFont
{
    private readonly HashSet<int> _loaded = new();

    public LoadedFont(FontFace? face, string name, FontMetrics metrics)
    {
        Face = face;
        Name = name;
        Metrics = metrics;
    }

    /// <summary>The face behind it; null for Raylib's built-in font.</summary>
    public FontFace? Face { get; }
    public string Name { get; }
    public FontMetrics Metrics { get; }

    public Font Font { get; private set; }
    public bool IsLoaded { get; private set; }
    public int GlyphCount => _loaded.Count;
    public IReadOnlyCollection<int> CodePoints => _loaded;

    public bool Has(int codePoint) => _loaded.Contains(codePoint);

    /// <summary>Takes a freshly loaded Raylib font (the caller has unloaded the previous one).</summary>
    internal void Set(Font font, IEnumerable<int> codePoints)
    {
        Font = font;
        IsLoaded = true;
        _loaded.Clear();
        _loaded.UnionWith(codePoints);
    }
}
