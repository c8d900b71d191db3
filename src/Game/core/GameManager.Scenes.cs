using Engine.Core;
using Engine.Tweens;
using Game.Scenes;
using Game.Presentation;

namespace Game.Core;

/// <summary>The scene moves and panels that the game-over screen, the pause panel and the clear window call.</summary>
public sealed partial class GameManager
{
    public void BackToTitle() => GoToPhase(NextPhase.Title);

    public void NewGame() => GoToPhase(NextPhase.Retry);

    /// <summary>The continue offer calls this; it is shown only while the continue is unused.</summary>
    public void Continue()
    {
        isContinue = true;
        GoToPhase(NextPhase.Continue);
    }

    public void PauseGame()
    {
        if (functionPanel is not null) SceneObjectUtil.SetActiveSelf(functionPanel, true);
    }

    public void ResumeGame()
    {
        if (functionPanel is not null) SceneObjectUtil.SetActiveSelf(functionPanel, false);
    }

    /// <summary>Opens the leaderboards when the leaderboard component exists; otherwise nothing.</summary>
    public void ShowLeaderBoard() => OpenLeaderBoards();

    public void GoToPhase(NextPhase phase)
    {
        nextPhase = phase;
        DoNextPhase();
    }

    public void DoNextPhase()
    {
        switch (nextPhase)
        {
            case NextPhase.Title:
                Runtime.Scenes.Load(SceneNames.Title);
                break;
            case NextPhase.Retry:
                if (Runtime.Scenes.ActiveScene is { } active) Runtime.Scenes.Load(active);
                break;
            case NextPhase.Continue:
                ContinueGame();
                break;
        }
    }

    /// <summary>The hand-over to the ending: the front panel fades in over 3 s, then 2 s later the ending scene.</summary>
    public void StartEnding() => Runtime.Tasks.Watch(StartEndingAsync());

    private async Task StartEndingAsync()
    {
        if (FrontPanel is null) return;
        SceneObjectUtil.SetActiveSelf(FrontPanel, true);
        await FadeIn(FrontPanel, 3f);
        await Runtime.Tasks.Delay(2000);
        if (!Alive(this)) return;
        Runtime.Scenes.Load(SceneNames.Ending);
    }

    private async Task FadeIn(Engine.UI.UiImage image, float seconds)
    {
        await image.FadeTo(1f, seconds).SetEase(Ease.Linear).ToTask();
    }
}
