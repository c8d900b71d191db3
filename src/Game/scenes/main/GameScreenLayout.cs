using Engine.Graphics;
using Engine.UI;

namespace Game.Scenes.Main;

/// <summary>
/// The bands of the portrait game screen, top to bottom, in canvas units (540 x 960): status,
/// board, message log, item panel, skills and companion, controls. The board band is exactly tall
/// enough for an 11-row board at three window pixels per art pixel in the default 540 x 960 window
/// (11 cells x 16 art pixels x 3 = 528); one unit less and the pixel-perfect camera would drop to
/// two. The controls take the rest: the direction cross is three 76-unit buttons high.
/// </summary>
public static class GameScreenLayout
{
    public const float StatusHeight = 72f;
    public const float BoardHeight = 528f;
    public const float LogHeight = 50f;
    public const float ItemsHeight = 44f;
    public const float SkillsHeight = 36f;

    public static RectF Status => Band(0f, StatusHeight);
    public static RectF Board => Band(Status.Bottom, BoardHeight);
    public static RectF Log => Band(Board.Bottom, LogHeight);
    public static RectF Items => Band(Log.Bottom, ItemsHeight);
    public static RectF Skills => Band(Items.Bottom, SkillsHeight);
    public static RectF Controls => Band(Skills.Bottom, UiCanvas.Height - Skills.Bottom);

    /// <summary>The board band as a camera viewport: fractions of the canvas.</summary>
    public static RectF BoardViewport => new(
        Board.X / UiCanvas.Width, Board.Y / UiCanvas.Height, Board.Width / UiCanvas.Width, Board.Height / UiCanvas.Height);

    private static RectF Band(float top, float height) => new(0f, top, UiCanvas.Width, height);
}
