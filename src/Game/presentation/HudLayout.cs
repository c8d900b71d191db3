using System.Numerics;
using Engine.Graphics;
using Game.Data;

namespace Game.Presentation;

/// <summary>
/// The game screen's areas and the HUD's look, as content/ui-layout.txt gives them. The areas
/// run top to bottom: status, board, message log, item panel, skills and companion, controls.
/// </summary>
public sealed class HudLayout
{
    public const string DefaultFileName = "ui-layout.txt";

    public RectF Status { get; init; }
    public RectF Board { get; init; }
    public RectF Log { get; init; }
    public RectF ItemPanel { get; init; }
    public RectF Skills { get; init; }
    public RectF Controls { get; init; }

    public Color PanelColor { get; init; }
    public Color PanelEdgeColor { get; init; }
    public Color TextColor { get; init; }
    public Color DimTextColor { get; init; }
    public Color NumberColor { get; init; }
    public Color ExpGaugeColor { get; init; }
    public Color HpGaugeColor { get; init; }
    public Color GaugeBackColor { get; init; }
    public Color TimeStopColor { get; init; }
    public Color FeatherColor { get; init; }

    public float LabelFontSize { get; init; }
    public float NumberFontSize { get; init; }
    public float SmallNumberFontSize { get; init; }
    public float LogFontSize { get; init; }
    public float LogMinFontSize { get; init; }

    public float ThresholdLowHP { get; init; }
    public int ColorLowRed { get; init; }
    public int ColorHiRed { get; init; }
    public float TintBandWidth { get; init; }
    public IReadOnlyList<float> TintBandAlphas { get; init; } = [];

    public Vector2 AspectVec { get; init; }

    /// <summary>The columns beside the board in a landscape window.</summary>
    public LandscapeColumns Landscape { get; init; } = new();

    /// <summary>The board area as a camera viewport: fractions of the canvas.</summary>
    public RectF BoardViewport => new(Board.X / Engine.UI.UiCanvas.Width, Board.Y / Engine.UI.UiCanvas.Height,
        Board.Width / Engine.UI.UiCanvas.Width, Board.Height / Engine.UI.UiCanvas.Height);

    /// <summary>The shipped layout, from the content folder.</summary>
    public static HudLayout Load(string? contentFolder = null)
    {
        string folder = contentFolder ?? ContentFolder.Find();
        return HudLayoutReader.Read(ContentFolder.ReadText(folder, DefaultFileName));
    }
}
