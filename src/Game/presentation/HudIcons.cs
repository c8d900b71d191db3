/*
 * Turns two 8 by 8 character grids into sprites when the class is initialized. Draw looks up each
 * character in the shared palette, and the results are kept in static properties, so every reader
 * gets the same sprite.
 */
using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// The HUD's two small icons, drawn as data at start-up: the hourglass of the time stop and
/// Pibbit's feather. Rows of palette characters, '.' transparent.
/// </summary>
public static class HudIcons
{
    private static readonly Dictionary<char, Color> Palette = new()
    {
        ['k'] = Color.FromHex("#1a1420"),
        ['w'] = Color.FromHex("#f4f0e6"),
        ['c'] = Color.FromHex("#8cd6f7"),
        ['b'] = Color.FromHex("#3b77d6"),
        ['y'] = Color.FromHex("#f4c431"),
        ['Y'] = Color.FromHex("#aa7420"),
        ['m'] = Color.FromHex("#e59cf0"),
        ['v'] = Color.FromHex("#9150c6"),
    };

    private static readonly string[] HourglassRows =
    [
        "kkkkkkkk",
        "kYyyyyYk",
        ".kcccck.",
        "..kcck..",
        "..kbbk..",
        ".kbccbk.",
        "kYyyyyYk",
        "kkkkkkkk",
    ];

    private static readonly string[] FeatherRows =
    [
        ".....kk.",
        "....kwmk",
        "...kwmvk",
        "..kwmvk.",
        ".kwmvk..",
        ".kmvk...",
        "kvkk....",
        "kk......",
    ];

    /// <summary>
    /// Static initializers run in textual order, so the palette and both grids must stay above
    /// these properties; moved below, they would still be null when Draw reads them.
    /// </summary>
    public static Sprite Hourglass { get; } = Draw("hud-hourglass", HourglassRows);
    public static Sprite Feather { get; } = Draw("hud-feather", FeatherRows);

    private static Sprite Draw(string name, string[] rows)
    {
        // The first row sets the width, so no later row may be longer. In the feather, row 1 is
        // "....kwmk", which puts 'w' at x = 5, y = 1.
        var image = new ImageData(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (Palette.TryGetValue(rows[y][x], out var c)) image.SetPixel(x, y, c);
        return new Sprite(name, image);
    }
}
