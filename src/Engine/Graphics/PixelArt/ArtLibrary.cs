namespace Engine.Graphics.PixelArt;

/// <summary>
/// Every sprite of the game, built once at start-up from content/art: palette.txt and the .art
/// files under it. Single frames are named "owner.frame" (owner = variant name, or file name when
/// the file has no variants), sheets and strips by their own names.
/// </summary>
public sealed class ArtLibrary
{
    public const string PaletteFile = "palette.txt";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PixelFrame> _frames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Sprite>> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Sprite>> _strips = new(StringComparer.Ordinal);
    private readonly List<ImageData> _atlases = [];

    private ArtLibrary(ArtPalette palette) => Palette = palette;

    public ArtPalette Palette { get; }

    public IReadOnlyCollection<string> SpriteNames => _sprites.Keys;
    public IReadOnlyCollection<string> SheetNames => _sheets.Keys;
    public IReadOnlyCollection<string> StripNames => _strips.Keys;

    /// <summary>Every image the sprites point into, for the host to turn into textures.</summary>
    public IReadOnlyList<ImageData> Atlases => _atlases;

    /// <summary>
    /// Loads palette.txt and every .art file below <paramref name="artDir"/>, in ordinal order of
    /// path. Given the content folder instead, it looks in its "art" subfolder. A palette fault
    /// throws (nothing can be drawn without it); a fault in one .art file drops that file's
    /// sprites only and is handed to <paramref name="badFile"/>, so the rest of the game keeps its looks.
    /// </summary>
    public static ArtLibrary Load(string artDir, Action<ArtFormatException>? badFile = null)
    {
        if (!File.Exists(Path.Combine(artDir, PaletteFile)) && File.Exists(Path.Combine(artDir, "art", PaletteFile)))
            artDir = Path.Combine(artDir, "art");
        var palettePath = Path.Combine(artDir, PaletteFile);
        if (!File.Exists(palettePath)) throw new ArtFormatException(palettePath, 0, "the palette file is missing");
        var palette = ArtPalette.Parse(File.ReadAllText(palettePath), PaletteFile);
        var files = Directory.EnumerateFiles(artDir, "*.art", SearchOption.AllDirectories)
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => (Path.GetRelativePath(artDir, p), ReadOrNull(p)));
        return FromTexts(palette, files, badFile);
    }

    /// <summary>
    /// Builds from texts already in memory: (file label, text) pairs; a null text is a file that
    /// could not be read. Without <paramref name="badFile"/> the first bad file throws.
    /// </summary>
    public static ArtLibrary FromTexts(ArtPalette palette, IEnumerable<(string Source, string? Text)> files, Action<ArtFormatException>? badFile = null)
    {
        var library = new ArtLibrary(palette);
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (source, text) in files)
        {
            try
            {
                if (text is null) throw new ArtFormatException(source, 0, "the file cannot be read");
                var doc = ArtParser.Parse(text, source, palette);
                var named = doc.Variants.Count > 0 ? doc.Variants.Select(v => v.Name).ToList() : [doc.Owner];
                foreach (var owner in named)
                    if (owners.TryGetValue(owner, out var earlier)) throw new ArtFormatException(source, 0, $"\"{owner}\" is already named by {earlier}");
                library.Add(doc.Source, ArtResolver.Resolve(doc, palette));
                foreach (var owner in named) owners[owner] = source;
            }
            catch (ArtFormatException e) when (badFile is not null)
            {
                badFile(e);
            }
        }
        return library;
    }

    private static string? ReadOrNull(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public Sprite Sprite(string name) => _sprites.TryGetValue(name, out var s) ? s : throw NotFound("sprite", name, _sprites.Keys);

    /// <summary>The twelve sprites of a character sheet, index = facing * 3 + pose (see <see cref="SheetFacing"/>).</summary>
    public IReadOnlyList<Sprite> Sheet(string name) => _sheets.TryGetValue(name, out var s) ? s : throw NotFound("sheet", name, _sheets.Keys);

    /// <summary>The frames of a flip-book, in playing order.</summary>
    public IReadOnlyList<Sprite> Strip(string name) => _strips.TryGetValue(name, out var s) ? s : throw NotFound("strip", name, _strips.Keys);

    public bool TryGetSheet(string name, out IReadOnlyList<Sprite> sheet)
    {
        var found = _sheets.TryGetValue(name, out var s);
        sheet = s ?? [];
        return found;
    }

    /// <summary>The palette characters behind a sprite, for checks of the art itself.</summary>
    public PixelFrame Frame(string name) => _frames.TryGetValue(name, out var f) ? f : throw NotFound("frame", name, _frames.Keys);

    /// <summary>Adds one file's sprites, sheets and strips, or none of them when any name is taken already.</summary>
    private void Add(string source, ResolvedArt art)
    {
        var images = art.Frames.ToDictionary(kv => kv.Key, kv => FrameRasterizer.ToImage(kv.Value, Palette), StringComparer.Ordinal);
        // Frames named "_part" are building blocks of other frames, not sprites of their own.
        var singles = images.Where(kv => !IsPart(kv.Key)).Select(kv => (kv.Key, kv.Value)).ToList();
        foreach (var (name, _) in singles)
            if (_sprites.ContainsKey(name)) throw new ArtFormatException(source, 0, $"sprite \"{name}\" is defined twice");
        foreach (var name in art.Sheets.Keys)
            if (_sheets.ContainsKey(name)) throw new ArtFormatException(source, 0, $"sheet \"{name}\" is defined twice");
        foreach (var name in art.Strips.Keys)
            if (_strips.ContainsKey(name)) throw new ArtFormatException(source, 0, $"strip \"{name}\" is defined twice");

        foreach (var sprite in AtlasBuilder.Pack(singles, 12))
        {
            _sprites.Add(sprite.Name, sprite);
            _frames[sprite.Name] = art.Frames[sprite.Name];
        }
        if (singles.Count > 0) _atlases.Add(_sprites[singles[0].Key].Image);

        foreach (var (name, frames) in art.Sheets)
        {
            var sheet = SheetBuilder.Build(name, frames.Select(f => images[f]).ToList());
            _sheets.Add(name, sheet);
            _atlases.Add(sheet[0].Image);
        }
        foreach (var (name, frames) in art.Strips)
        {
            var strip = AtlasBuilder.Pack(frames.Select((f, i) => ($"{name}/{i}", images[f])).ToList(), frames.Count);
            _strips.Add(name, strip);
            _atlases.Add(strip[0].Image);
        }
    }

    private static bool IsPart(string name) => name.AsSpan(name.IndexOf('.') + 1).StartsWith("_");

    private static KeyNotFoundException NotFound(string what, string name, IEnumerable<string> known)
    {
        var near = known.Where(k => k.Contains(name, StringComparison.OrdinalIgnoreCase) || name.Contains(k, StringComparison.OrdinalIgnoreCase)).Take(5).ToList();
        return new KeyNotFoundException($"No {what} named \"{name}\" in the art library{(near.Count > 0 ? $" (did you mean {string.Join(", ", near)}?)" : "")}.");
    }
}
