using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The game-over screen as built: the panel, the turn count, the continue offer and the two ways out.</summary>
public sealed record GameOverPanel(GameObject Panel, UiText ResultTurn, GameObject ContinueText, SceneButton Continue, SceneButton Retry, SceneButton Title);

/// <summary>
/// "gameOverPanel": the heading, the run's turns ("resultTurn"), the one continue of the run
/// ("continueText", which the game manager shows only while the continue is unused), retry and
/// back to the title. The shade is light, so the fallen Mirel and the board stay in view.
/// </summary>
public static class GameOverPanelFactory
{
    public const string ObjectName = "gameOverPanel";
    private const float OfferTop = 114f;
    private const float OfferHeight = 120f;
    private static readonly Engine.Graphics.Color LightShade = new(16, 12, 22, 150);

    public static GameOverPanel Build(Runtime r, GameManager game)
    {
        var modal = ModalWindows.Create(r, ObjectName, SortLayers.GameOver, new Vector2(420f, 436f), offsetY: 150f, shade: LightShade);
        var window = modal.Window.Transform;
        SceneLabels.Keyed(r, window, "Heading", StringKey.Text_GameOver, 40f, ScenePalette.Danger)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 16f), new Vector2(360f, 52f));
        var turns = SceneLabels.Plain(r, window, "resultTurn", SceneTexts.Turns(0), 26f, ScenePalette.Gold);
        turns.Anchor(UiAnchor.TopCenter, new Vector2(0f, 72f), new Vector2(360f, 34f));

        var offer = r.CreateObject("continueText", window);
        offer.AddComponent<UiElement>().Anchor(UiAnchor.TopCenter, new Vector2(0f, OfferTop), new Vector2(380f, OfferHeight));
        var question = SceneLabels.Keyed(r, offer.Transform, "Question", StringKey.Text_Continue01, 18f, ScenePalette.Text);
        question.Wrap = true;
        question.Anchor(UiAnchor.TopCenter, Vector2.Zero, new Vector2(380f, 46f));
        var resume = SceneButtons.Create(r, offer.Transform, "Continue", StringKey.Text_Continue, ButtonStyle.Warm, game.Continue);
        resume.Root.Anchor(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(320f, ButtonColumn.ButtonHeight));

        var column = new ButtonColumn(r, window, OfferTop + OfferHeight + ButtonColumn.Gap, 320f);
        var retry = column.Add("Retry", StringKey.Text_Retry, ButtonStyle.Primary, game.NewGame);
        var title = column.Add("BackToTitle", StringKey.Text_BackToTitle, ButtonStyle.Quiet, game.BackToTitle);
        modal.Root.SetActive(false);
        return new GameOverPanel(modal.Root, turns, offer, resume, retry, title);
    }
}
