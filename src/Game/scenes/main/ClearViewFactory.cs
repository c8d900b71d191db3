using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The clear view as built: the view, the clear window inside it, and the window's turn count and button.</summary>
public sealed record ClearView(GameObject View, GameObject Window, UiText ClearResultTurn, SceneButton Onward, SceneButton Retry, UiFocusGroup Focus);

/// <summary>
/// "clearView", shown when the fourth boss falls in place of the playing view: the board under a
/// gold-tinged shade, the heading, and "gameClearWindow" with the run's turns
/// ("clearResultTurn"), the way on to the ending (Enter) and a retry (Space, as on the game-over
/// screen). The view keeps no keys to itself: nothing behind it acts once the run is over, and
/// the game manager hears the Space that starts a fresh run.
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

        var modal = ModalWindows.Create(r, WindowName, SortLayers.ClearView, new Vector2(400f, 300f), offsetY: 130f, shade: Engine.Graphics.Color.Clear, parent: view.Transform);
        var window = modal.Window.Transform;
        var turns = SceneLabels.Plain(r, window, "clearResultTurn", SceneTexts.Turns(0), 34f, ScenePalette.Gold);
        turns.Anchor(UiAnchor.TopCenter, new Vector2(0f, 30f), new Vector2(360f, 48f));
        var column = new ButtonColumn(r, window, 92f, 320f);
        var onward = column.Add("ToEnding", StringKey.Text_Tap, ButtonStyle.Primary, game.StartEnding);
        var retry = column.Add("Retry", StringKey.Text_Retry, ButtonStyle.Quiet, game.NewGame);
        KeyHintLabel.Add(r, window, StringKey.Text_MenuKeys);
        SceneButtons.AddKeyBadge(r, onward, "Enter");
        SceneButtons.AddKeyBadge(r, retry, "Space");
        var focus = MenuFocus.Attach(view, null, 0, onward, retry);
        focus.Modal = false;
        focus.SubmitKeys = [Engine.Input.Key.Enter];

        modal.Root.SetActive(false);
        view.SetActive(false);
        return new ClearView(view, modal.Root, turns, onward, retry, focus);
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
