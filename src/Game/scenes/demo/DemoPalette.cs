using Engine.Graphics;

namespace Game.Scenes.Demo;

/// <summary>The demo's colours: a dark outline, three or four shades per material, lit from the top left.</summary>
public static class DemoPalette
{
    public static readonly Color Background = new(30, 27, 46);
    public static readonly Color Outline = new(20, 16, 30);
    public static readonly Color Panel = new(46, 42, 68);
    public static readonly Color Text = new(236, 232, 246);
    public static readonly Color DimText = new(160, 156, 190);
    public static readonly Color Button = new(59, 93, 201);
    public static readonly Color Lit = new(255, 215, 94);

    public static readonly Color[] Slime = [new(31, 110, 90), new(47, 163, 107), new(127, 214, 122), new(232, 247, 200)];
    public static readonly Color[] Gem = [new(90, 31, 122), new(155, 63, 196), new(214, 140, 240), new(255, 240, 255)];
    public static readonly Color[] Wood = [new(91, 52, 32), new(143, 90, 46), new(196, 138, 74)];
    public static readonly Color[] Stone = [new(58, 56, 80), new(87, 85, 111), new(125, 123, 150)];
}
