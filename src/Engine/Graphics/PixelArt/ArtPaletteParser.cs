/*
 * Turns the palette text into an ArtPalette in one pass over the lines, followed by checks on what
 * they refer to. Colours enter the table as they are met, while ramp lines and the outline
 * character are only remembered, so both may stand above the colours they use. Faults throw
 * ArtFormatException with a line number counted from 1, or 0 when no single line is to blame.
 */
namespace Engine.Graphics.PixelArt;

/// <summary>
/// Reads palette.txt. Lines:
/// <c>k #1c1623 any words</c> (a colour), <c>outline k</c>, <c>ramp l g G</c> (light, middle, dark),
/// blank lines and lines starting with '#'.
/// </summary>
internal static class ArtPaletteParser
{
    public static ArtPalette Parse(string text, string source)
    {
        var colors = new Dictionary<char, Color>();
        var ramps = new Dictionary<char, ShadeRamp>();
        var rampLines = new List<(int Line, string[] Words)>();
        char? outline = null;
        int outlineLine = 0;

        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int n = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Both keywords are longer than one character, so they cannot collide with a colour's
            // name.
            switch (words[0])
            {
                case "outline":
                    if (words.Length != 2 || words[1].Length != 1) throw new ArtFormatException(source, n, "expected \"outline <char>\"");
                    // A later outline line replaces an earlier one, and outlineLine moves with it
                    // so the final check blames the line in force.
                    outline = words[1][0];
                    outlineLine = n;
                    break;
                case "ramp":
                    if (words.Length != 4 || words.Skip(1).Any(w => w.Length != 1))
                        throw new ArtFormatException(source, n, "expected \"ramp <light> <middle> <dark>\"");
                    rampLines.Add((n, words));
                    break;
                default:
                    AddColour(colors, words, source, n);
                    break;
            }
        }

        foreach (var (n, w) in rampLines)
        {
            foreach (var word in w.Skip(1))
                if (!colors.ContainsKey(word[0])) throw new ArtFormatException(source, n, $"ramp uses '{word[0]}', which is no palette colour");
            // Ramps are keyed by their middle tone: "ramp l g G" is stored under 'g'. A character
            // may be the light or dark of several ramps but the middle of only one.
            if (!ramps.TryAdd(w[2][0], new ShadeRamp(w[1][0], w[2][0], w[3][0])))
                throw new ArtFormatException(source, n, $"'{w[2][0]}' already has a ramp");
        }

        if (outline is null) throw new ArtFormatException(source, 0, "no \"outline <char>\" line");
        if (!colors.ContainsKey(outline.Value)) throw new ArtFormatException(source, outlineLine, $"outline '{outline}' is no palette colour");
        return new ArtPalette(colors, ramps, outline.Value);
    }

    private static void AddColour(Dictionary<char, Color> colors, string[] words, string source, int n)
    {
        if (words[0].Length != 1 || words.Length < 2)
            throw new ArtFormatException(source, n, $"expected \"<char> #RRGGBB[AA]\", found \"{string.Join(' ', words)}\"");
        char c = words[0][0];
        if (c == ArtPalette.Transparent || c == '#' || char.IsWhiteSpace(c))
            throw new ArtFormatException(source, n, $"'{c}' cannot name a colour");
        Color colour;
        try
        {
            // Thrown to reach the catch below, so a missing '#' and a FormatException from FromHex
            // give the same message.
            if (!words[1].StartsWith('#')) throw new FormatException();
            colour = Color.FromHex(words[1]);
        }
        catch (FormatException)
        {
            throw new ArtFormatException(source, n, $"\"{words[1]}\" is not a colour (use #RRGGBB or #RRGGBBAA)");
        }
        if (!colors.TryAdd(c, colour)) throw new ArtFormatException(source, n, $"'{c}' is defined twice");
    }
}
