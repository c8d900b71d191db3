namespace Engine.Graphics.PixelArt;

/// <summary>
/// The one palette every sprite of the game is drawn with: one character per colour, plus the
/// outline colour and the shade ramps that lighting uses. '.' is always transparent.
/// </summary>
public sealed class ArtPalette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, Color> _colors;
    private readonly Dictionary<char, ShadeRamp> _ramps;

    internal ArtPalette(Dictionary<char, Color> colors, Dictionary<char, ShadeRamp> ramps, char outline)
    {
        _colors = colors;
        _ramps = ramps;
        Outline = outline;
    }

    /// <summary>The colour drawn around every silhouette.</summary>
    public char Outline { get; }

    /// <summary>Every colour character, transparency excluded.</summary>
    public IReadOnlyDictionary<char, Color> Colors => _colors;

    public bool Contains(char c) => c == Transparent || _colors.ContainsKey(c);

    public Color this[char c] => c == Transparent ? Color.Clear : _colors[c];

    /// <summary>The ramp whose middle is <paramref name="baseChar"/>, if lighting should shade it.</summary>
    public bool TryGetRamp(char baseChar, out ShadeRamp ramp) => _ramps.TryGetValue(baseChar, out ramp);

    public static ArtPalette Parse(string text, string source = "palette.txt") => ArtPaletteParser.Parse(text, source);
}

/// <summary>Light, middle and dark tone of one material, lit from the top left.</summary>
public readonly record struct ShadeRamp(char Light, char Middle, char Dark);
