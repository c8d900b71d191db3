using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The clear view as built: the view, the clear window inside it, its turn count, its buttons and the scene that reveals them.</summary>
public sealed record ClearView(GameObject View, GameObject Window, UiText ClearResultTurn, SceneButton Onward, SceneButton Retry, SceneButton Records, UiFocusGroup Focus, ClearWindow Scene);

/// <summary>
/// "clearView", shown when the fourth boss falls in place of the playing view: the board under a
/// gold-tinged shade, the heading, and "gameClearWindow" with the run's turns
/// ("clearResultTurn"), Pibbit with its two lines, the way on to the ending (Enter; the window
/// reveals it once Pibbit has had its say), the leaderboards, and a retry (Space, as on the
/// game-over screen). The view keeps no keys to itself: nothing behind it acts once the run is
/// over, and the game manager hears the Space that starts a fresh run.
/// </summary>
public static class ClearViewFactory
{
    public const string ViewName = "clearView";
    public const string WindowName = "gameClearWindow";
    public const string PibbitSheet = "pibbit";
    private const float BannerTop = 150f;
    private const float BannerHeight = 96f;
    private static readonly Engine.Graphics.Color GoldShade = new(40, 28, 10, 190);

    public static ClearView Build(Runtime r, GameManager game, SceneResources resources)
    {
        var view = r.CreateObject(ViewName);
        var shade = view.AddComponent<UiPanel>(p => { p.Color = GoldShade; p.BlocksPointer = true; });
        shade.Stretch();
        shade.SortLayer = SortLayers.ClearView;
        Banner(r, view.Transform);

        var modal = ModalWindows.Create(r, WindowName, SortLayers.ClearView, new Vector2(440f, 500f), offsetY: 120f, shade: Engine.Graphics.Color.Clear, parent: view.Transform);
        var window = modal.Window.Transform;
        var turns = SceneLabels.Plain(r, window, "clearResultTurn", SceneTexts.Turns(0), 34f, ScenePalette.Gold);
        turns.Anchor(UiAnchor.TopCenter, new Vector2(0f, 16f), new Vector2(400f, 48f));

        SceneSprites.Figure(r, window, "Pibbit", SceneSprites.Standing(resources.Art, PibbitSheet), 5, new Vector2(-160f, 82f));
        var line1 = PibbitLine(r, window, "pibbitText01", StringKey.Text_PibbitMessage01);
        var line2 = PibbitLine(r, window, "pibbitText02", StringKey.Text_PibbitMessage02);

        var column = new ButtonColumn(r, window, 196f, 320f);
        var onward = column.Add("ToEnding", StringKey.Text_Next, ButtonStyle.Warm, game.StartEnding);
        var records = column.Add("Records", StringKey.Text_LeaderBoard, ButtonStyle.Primary, game.ShowLeaderBoard);
        var retry = column.Add("Retry", StringKey.Text_Retry, ButtonStyle.Quiet, game.NewGame);
        KeyHintLabel.Add(r, window, StringKey.Text_ChooseKeys);
        SceneButtons.AddKeyBadge(r, onward, "Enter");
        SceneButtons.AddKeyBadge(r, retry, "Space");
        var focus = MenuFocus.Attach(view, null, 0, onward, records, retry);
        focus.Modal = false;
        focus.SubmitKeys = [Engine.Input.Key.Enter];

        var clearWindow = modal.Root.AddComponent<ClearWindow>(c =>
        {
            c.pibbitText01 = line1;
            c.pibbitText02 = line2;
            c.escapeButton = onward.Root.GameObject;
            c.delay01 = resources.Content.Tuning.shell.clearWindowDelay01;
            c.delay02 = resources.Content.Tuning.shell.clearWindowDelay02;
            c.revealed = () => focus.Focus(onward.Button);
        });
        onward.Root.GameObject.SetActive(false);
        line2.SetActive(false);
        modal.Root.SetActive(false);
        view.SetActive(false);
        return new ClearView(view, modal.Root, turns, onward, retry, records, focus, clearWindow);
    }

    /// <summary>One of Pibbit's lines, in a speech box beside it.</summary>
    private static GameObject PibbitLine(Runtime r, Transform window, string name, StringKey key)
    {
        var box = r.CreateObject(name, window);
        box.AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep).Anchor(UiAnchor.TopCenter, new Vector2(40f, 74f), new Vector2(320f, 100f));
        var text = SceneLabels.Keyed(r, box.Transform, "Text", key, 20f, ScenePalette.Text);
        text.Wrap = true;
        text.Stretch(10, 6, 10, 6);
        return box;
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
