using Engine.Graphics;

namespace Game.Scenes.Demo;

/// <summary>
/// The demo's colours: the screens' own for the backdrop, panels, texts and button, and the
/// material ramps of its pixel art (three or four shades each, lit from the top left).
/// </summary>
public static class DemoPalette
{
    public static readonly Color Background = ScenePalette.Backdrop;
    /// <summary>Darker than the backdrop, which is the screens' outline colour, so the art keeps its edge against it.</summary>
    public static readonly Color Outline = new(20, 16, 30);
    public static readonly Color Panel = ScenePalette.Panel;
    public static readonly Color Text = ScenePalette.Text;
    public static readonly Color DimText = ScenePalette.DimText;
    public static readonly Color Button = ScenePalette.Button;
    public static readonly Color Lit = new(255, 215, 94);

    public static readonly Color[] Slime = [new(31, 110, 90), new(47, 163, 107), new(127, 214, 122), new(232, 247, 200)];
    public static readonly Color[] Gem = [new(90, 31, 122), new(155, 63, 196), new(214, 140, 240), new(255, 240, 255)];
    public static readonly Color[] Wood = [new(91, 52, 32), new(143, 90, 46), new(196, 138, 74)];
    public static readonly Color[] Stone = [new(58, 56, 80), new(87, 85, 111), new(125, 123, 150)];
}
