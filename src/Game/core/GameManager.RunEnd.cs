using Engine.Core;
using Engine.Graphics;
using Custom;
using Game.Presentation;

namespace Game.Core;

/// <summary>The end of a run: game over with its one continue, and the clear.</summary>
public sealed partial class GameManager
{
    public const string GameOverLogLine = "ゲームオーバー";

    /// <summary>Mirel has died.</summary>
    public void GameOver()
    {
        CountRunningTurnsAtRunEnd();
        if (Runtime.Templates.Has(pfMirelGameOver))
            gameObjectMirelGameOver = Runtime.Templates.Instantiate(pfMirelGameOver, mirelGameOverAnchor?.Position ?? default);
        StopMusic();
        PlayGameOverSound();
        IsGameOver = true;
        ShowTurn(resultTurn);
        if (continueText is not null) SceneObjectUtil.SetActiveSelf(continueText, !isContinue);
        if (gameOverPanel is not null) SceneObjectUtil.SetActiveSelf(gameOverPanel, true);
        SendScore(cleared: false);
    }

    /// <summary>Takes the one continue of the run: Mirel rises with full hit points where she fell.</summary>
    public void ContinueGame()
    {
        gameObjectMirelGameOver?.Destroy();
        gameObjectMirelGameOver = null;
        var sprite = Player.GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null) sprite.Color = Color.White;
        Player.IsDead = false;
        Player.CurrentHP = Player.MaxHP;
        IsGameOver = false;
        ContinueGameInit();
        // A kick of hers that is still sliding makes her ready when it ends; ready now, she
        // could start a second action beside it.
        if (!Player.IsActing) Player.IsReady = true;
        if (gameOverPanel is not null) SceneObjectUtil.SetActiveSelf(gameOverPanel, false);
        PlayBattleMusic();
    }

    /// <summary>Ends what a continue must not carry over: the void trap.</summary>
    public void ContinueGameInit() => EndVoidTrapForContinue();

    /// <summary>The fourth boss has fallen.</summary>
    public void GameClear()
    {
        CountRunningTurnsAtRunEnd();
        StopMusic();
        PlayGameClearSound();
        IsGameOver = true;
        HandOverClearTurn();
        ShowTurn(clearResultTurn);
        if (view is not null) SceneObjectUtil.SetActiveSelf(view, false);
        if (clearView is not null) SceneObjectUtil.SetActiveSelf(clearView, true);
        if (gameClearWindow is not null) SceneObjectUtil.SetActiveSelf(gameClearWindow, true);
        SendScore(cleared: true);
    }

    private void ShowTurn(Engine.UI.UiText? text)
    {
        if (text is not null) text.Text = TurnText.Of(CurrentTurn);
    }
}
