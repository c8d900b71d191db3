using Engine.Core;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Main;
using Game.Core;

namespace Game.Autoplay;

/// <summary>
/// How the built-in player answers the end of a run, by tapping the buttons on the screen: on a
/// game over the continue while it is offered, otherwise retry; on a clear, on to the ending.
/// </summary>
public static class RunEndAnswers
{
    public static void AnswerGameOver(Runtime runtime, GameScreen screen, GameManager game)
    {
        var over = screen.GameOver;
        bool offered = !game.isContinue && over.ContinueText.ActiveInHierarchy;
        Tap(runtime, offered ? over.Continue : over.Retry);
    }

    public static void AnswerClear(Runtime runtime, GameScreen screen) => Tap(runtime, screen.Clear.Onward);

    public static void Tap(Runtime runtime, SceneButton button)
    {
        if (button.Button.GetComponent<UiElement>() is { IsShown: true } element) runtime.UI.Tap(element);
    }
}
