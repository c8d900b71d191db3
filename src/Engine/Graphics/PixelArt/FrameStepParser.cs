/*
 * Splits recipes, single steps and colour swaps into data and checks them while the line number is
 * still at hand. ParseRecipe cuts at '|' and passes each part after the first to ParseStep, which
 * checks the step's name and arguments; ParseMap serves both remap steps and variant lines.
 * ArtResolver relies on these checks when it indexes and parses the arguments.
 */
using System.Globalization;

namespace Engine.Graphics.PixelArt;

/// <summary>Reads the right-hand side of a derived frame ("SRC | step | step") and colour swaps ("g=r").</summary>
internal static class FrameStepParser
{
    private static readonly HashSet<string> StepNames = ["mirror", "flip", "rotate", "shift", "over", "remap", "shade", "outline"];

    public static FrameRecipe ParseRecipe(string text, int n, string source, ArtPalette palette)
    {
        var parts = text.Split('|', StringSplitOptions.TrimEntries);
        if (parts[0].Length == 0 || parts[0].Contains(' ')) throw new ArtFormatException(source, n, "a derived frame starts with the name of its source frame");
        var steps = parts.Skip(1).Select(p => ParseStep(p, n, source, palette)).ToList();
        return new FrameRecipe(parts[0], steps);
    }

    public static FrameStep ParseStep(string text, int n, string source, ArtPalette palette)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArtFormatException(source, n, "empty step between '|'");
        var op = words[0];
        var args = words.Skip(1).ToArray();
        if (!StepNames.Contains(op)) throw new ArtFormatException(source, n, $"unknown step \"{op}\" (known: {string.Join(", ", StepNames)})");
        // Numbers must parse here with the same culture ArtResolver uses later. A rotate without
        // an argument is valid and counts as 1 there.
        bool ok = op switch
        {
            "mirror" or "flip" or "shade" or "outline" => args.Length == 0,
            "rotate" => args.Length <= 1 && args.All(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)),
            "shift" => args.Length == 2 && args.All(a => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)),
            "over" => args.Length == 1,
            "remap" => args.Length >= 1,
            _ => false,
        };
        if (!ok) throw new ArtFormatException(source, n, $"step \"{text.Trim()}\" has the wrong arguments");
        // The map is dropped; the call only makes a bad swap fail with its file and line.
        // ArtResolver parses the arguments again when it applies the step.
        if (op == "remap") ParseMap(args, n, source, palette);
        return new FrameStep(op, args, n);
    }

    public static Dictionary<char, char> ParseMap(IEnumerable<string> pairs, int n, string source, ArtPalette palette)
    {
        var map = new Dictionary<char, char>();
        foreach (var pair in pairs)
        {
            if (pair.Length != 3 || pair[1] != '=') throw new ArtFormatException(source, n, $"\"{pair}\" is not a colour swap like g=r");
            // Contains accepts '.', so a swap may name transparency on either side.
            foreach (var c in new[] { pair[0], pair[2] })
                if (!palette.Contains(c)) throw new ArtFormatException(source, n, $"unknown palette character '{c}' in \"{pair}\"");
            // Only the left side must be unique: "g=r b=r" is fine, "g=r g=b" throws.
            if (!map.TryAdd(pair[0], pair[2])) throw new ArtFormatException(source, n, $"'{pair[0]}' is swapped twice");
        }
        return map;
    }
}
