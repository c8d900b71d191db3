using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The clear view as built: the view, the clear window inside it, and the window's turn count and button.</summary>
public sealed record ClearView(GameObject View, GameObject Window, UiText ClearResultTurn, SceneButton Onward);

/// <summary>
/// "clearView", shown when the fourth boss falls in place of the playing view: the board under a
/// gold-tinged shade, the heading, and "gameClearWindow" with the run's turns
/// ("clearResultTurn") and the way on to the ending. This window is a plain stand-in for the
/// finished clear window; it only hands over to the ending.
/// </summary>
public static class ClearViewFactory
{
    public const string ViewName = "clearView";
    public const string WindowName = "gameClearWindow";
    private const float BannerTop = 200f;
    private const float BannerHeight = 96f;
    private static readonly Engine.Graphics.Color GoldShade = new(40, 28, 10, 190);

    public static ClearView Build(Runtime r, GameManager game)
    {
        var view = r.CreateObject(ViewName);
        var shade = view.AddComponent<UiPanel>(p => { p.Color = GoldShade; p.BlocksPointer = true; });
        shade.Stretch();
        shade.SortLayer = SortLayers.ClearView;
        Banner(r, view.Transform);

        var modal = ModalWindows.Create(r, WindowName, SortLayers.ClearView, new Vector2(400f, 220f), offsetY: 110f, shade: Engine.Graphics.Color.Clear, parent: view.Transform);
        var window = modal.Window.Transform;
        var turns = SceneLabels.Plain(r, window, "clearResultTurn", SceneTexts.Turns(0), 34f, ScenePalette.Gold);
        turns.Anchor(UiAnchor.TopCenter, new Vector2(0f, 30f), new Vector2(360f, 48f));
        var onward = SceneButtons.Create(r, window, "ToEnding", StringKey.Text_Tap, ButtonStyle.Primary, game.StartEnding);
        onward.Root.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -34f), new Vector2(320f, ButtonColumn.ButtonHeight));

        modal.Root.SetActive(false);
        view.SetActive(false);
        return new ClearView(view, modal.Root, turns, onward);
    }

    /// <summary>The heading on a dark ribbon with gold edges across the screen, readable over any board.</summary>
    private static void Banner(Runtime r, Transform view)
    {
        var edge = r.CreateObject("Banner", view).AddComponent<UiPanel>(p => p.Color = ScenePalette.Gold);
        edge.Anchor(UiAnchor.TopCenter, new Vector2(0f, BannerTop), new Vector2(UiCanvas.Width, BannerHeight + 8f));
        var ribbon = r.CreateObject("Ribbon", edge.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep);
        ribbon.Stretch(0, 4, 0, 4);
        SceneLabels.Keyed(r, ribbon.Transform, "Heading", StringKey.Text_GameClear, 52f, ScenePalette.Gold).Stretch(20, 8, 20, 8);
    }
}
