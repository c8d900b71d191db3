using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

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
    private static readonly Engine.Graphics.Color GoldShade = new(60, 44, 16, 140);

    public static ClearView Build(Runtime r, GameManager game)
    {
        var view = r.CreateObject(ViewName);
        var shade = view.AddComponent<UiPanel>(p => { p.Color = GoldShade; p.BlocksPointer = true; });
        shade.Stretch();
        shade.SortLayer = SortLayers.ClearView;
        SceneLabels.Keyed(r, view.Transform, "Heading", StringKey.Text_GameClear, 52f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 150f), new Vector2(480f, 72f));

        var modal = ModalWindows.Create(r, WindowName, SortLayers.ClearView, new Vector2(400f, 220f), offsetY: 80f, shade: Engine.Graphics.Color.Clear, parent: view.Transform);
        var window = modal.Window.Transform;
        var turns = SceneLabels.Plain(r, window, "clearResultTurn", SceneTexts.Turns(0), 34f, ScenePalette.Gold);
        turns.Anchor(UiAnchor.TopCenter, new Vector2(0f, 30f), new Vector2(360f, 48f));
        var onward = SceneButtons.Create(r, window, "ToEnding", StringKey.Text_Tap, ButtonStyle.Primary, () =>
        {
            r.Services.Set(new Ending.LastClearTurn(game.CurrentTurn));
            game.StartEnding();
        });
        onward.Root.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -34f), new Vector2(320f, ButtonColumn.ButtonHeight));

        modal.Root.SetActive(false);
        view.SetActive(false);
        return new ClearView(view, modal.Root, turns, onward);
    }
}
