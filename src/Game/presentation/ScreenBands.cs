using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// One band of the game screen: where it sits on the canvas (top-left, in canvas units), its size
/// in its own units, and the scale that turns those into canvas units.
/// </summary>
public readonly record struct Band(float X, float Y, float Width, float Height, float Scale = 1f)
{
    /// <summary>The band on the canvas, scale applied.</summary>
    public RectF OnCanvas => new(X, Y, Width * Scale, Height * Scale);

    public static Band Of(RectF r) => new(r.X, r.Y, r.Width, r.Height);
}

/// <summary>
/// Where every band of the game screen goes for one window: the board, status, log, item panel,
/// skills, the direction pad and the action buttons (strike, kick, menu), and the free room
/// between skills and actions where the log and settings buttons sit. In a portrait window the
/// bands stack as the layout file gives them; in a landscape one the board stands in the middle.
/// </summary>
public sealed record ScreenBands(
    bool Landscape, Band Board, Band Status, Band Log, Band ItemPanel, Band Skills, Band Controls, Band Cross, Band Actions,
    Band Extras, int ArtPixelsPerCell, int PixelsPerArtPixel)
{
    /// <summary>The drawn height of one board cell in window pixels.</summary>
    public int CellPixels => ArtPixelsPerCell * PixelsPerArtPixel;
}
