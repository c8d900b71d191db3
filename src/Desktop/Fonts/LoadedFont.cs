using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>A Raylib font in video memory and the characters it really draws (the rest would show as '?').</summary>
public sealed class LoadedFont
{
    private readonly HashSet<int> _loaded;

    public LoadedFont(Font font, string name, IEnumerable<int> loadedCodePoints, FontMetrics metrics)
    {
        Metrics = metrics;
        Font = font;
        Name = name;
        _loaded = [.. loadedCodePoints];
    }

    public Font Font { get; }
    public string Name { get; }
    public int GlyphCount => _loaded.Count;

    public FontMetrics Metrics { get; }

    public bool Has(int codePoint) => _loaded.Contains(codePoint);
}
