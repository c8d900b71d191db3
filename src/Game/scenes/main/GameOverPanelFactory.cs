using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The game-over screen as built: the panel, the turn count, the continue offer, the two ways out and its focus.</summary>
public sealed record GameOverPanel(GameObject Panel, UiText ResultTurn, GameObject ContinueText, SceneButton Continue, SceneButton Retry, SceneButton Title, UiFocusGroup Focus);

/// <summary>
/// "gameOverPanel": the heading, the run's turns ("resultTurn"), the one continue of the run
/// ("continueText", which the game manager shows only while the continue is unused), retry and
/// back to the title. The shade is light, so the fallen Mirel and the board stay in view. The
/// keys start on retry, so Space starts a fresh run as it always has; once the continue is spent
/// the window closes up round the two buttons that are left.
/// </summary>
public static class GameOverPanelFactory
{
    public const string ObjectName = "gameOverPanel";
    public const float OfferTop = 114f;
    public const float OfferHeight = 120f;
    public const float Width = 420f;
    public const float OffsetY = 150f;
    private static readonly Engine.Graphics.Color LightShade = new(16, 12, 22, 150);

    /// <summary>The window's height with and without the continue offer.</summary>
    public static float WindowHeight(bool withOffer) =>
        (withOffer ? OfferTop + OfferHeight + ButtonColumn.Gap : OfferTop) + 2f * (ButtonColumn.ButtonHeight + ButtonColumn.Gap) + KeyHintLabel.Height;

    public static GameOverPanel Build(Runtime r, GameManager game)
    {
        var modal = ModalWindows.Create(r, ObjectName, SortLayers.GameOver, new Vector2(Width, WindowHeight(true)), offsetY: OffsetY, shade: LightShade);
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
        KeyHintLabel.Add(r, window, StringKey.Text_ChooseKeys);
        var focus = MenuFocus.Attach(modal.Root, null, 1, resume, retry, title);
        modal.Root.AddComponent<GameOverPanelFit>(f =>
        {
            f.Offer = offer;
            f.Rim = modal.Window.ParentElement!;
            f.Buttons = [retry.Root, title.Root];
        });
        modal.Root.SetActive(false);
        return new GameOverPanel(modal.Root, turns, offer, resume, retry, title, focus);
    }
}
