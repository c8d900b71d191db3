using Engine.Graphics;

namespace Game.Scenes;

/// <summary>
/// The colours of the screens around the board, taken from the art palette's stone, bone and gold
/// ramps so that panels, texts and pixel art read as one picture.
/// </summary>
public static class ScenePalette
{
    /// <summary>Behind everything: the keep's darkest mortar.</summary>
    public static readonly Color Backdrop = new(26, 20, 32);

    /// <summary>Behind the board, a shade lighter than the backdrop, so the walls stand out against the frame.</summary>
    public static readonly Color BoardBackground = new(43, 36, 55);

    public static readonly Color Panel = new(43, 36, 55);
    public static readonly Color PanelEdge = new(101, 90, 119);
    public static readonly Color PanelDeep = new(34, 28, 44);

    /// <summary>Full-screen dimming under a modal panel.</summary>
    public static readonly Color Shade = new(16, 12, 22, 200);

    public static readonly Color Text = new(244, 240, 230);
    public static readonly Color DimText = new(195, 187, 208);
    public static readonly Color Gold = new(244, 196, 49);
    /// <summary>The ring round the button the keys point at: bright against every panel and button face.</summary>
    public static readonly Color Focus = new(255, 236, 140);
    public static readonly Color Danger = new(216, 57, 62);
    public static readonly Color Outline = new(26, 20, 32);

    public static readonly Color Button = new(59, 119, 214);
    public static readonly Color ButtonEdge = new(39, 57, 138);
    public static readonly Color ButtonQuiet = new(101, 90, 119);
    public static readonly Color ButtonQuietEdge = new(68, 59, 83);
    public static readonly Color ButtonWarm = new(242, 138, 38);
    public static readonly Color ButtonWarmEdge = new(162, 74, 28);
}
