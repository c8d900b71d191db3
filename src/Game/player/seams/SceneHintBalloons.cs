using Game.Shell;
using Game.Players;

namespace Custom;

/// <summary>
/// Hint balloons as the scene's tutorial manager shows them: each once per device, saved as seen
/// when it appears. A scene without the manager shows none and so records none, and the player
/// still meets every hint in the first scene that can show it.
/// </summary>
public sealed class SceneHintBalloons : IHintBalloons
{
    public void ShowOnce(string tutorialKey) => TutorialManager.Inst?.ShowOnce(tutorialKey);
}
