using Engine.Core;
using Game.Shell;

namespace Custom;

/// <summary>
/// Hint balloons remembered in the settings file: a balloon counts as shown once its key is saved,
/// on this device, for good. The balloons themselves hang in the scene's tutorial manager, which
/// comes with the title and tutorial screens; until it does, the key is still saved, so the player
/// is not shown a stale hint later.
/// </summary>
public sealed class SavedHintBalloons : IHintBalloons
{
    private readonly Runtime _runtime;

    public SavedHintBalloons(Runtime runtime) => _runtime = runtime;

    public void ShowOnce(string tutorialKey)
    {
        var save = _runtime.Services.Get<SaveData>();
        if (save is null || save.IsCompletedTutorial(tutorialKey)) return;
        save.SetTutorialFlag(tutorialKey);
    }
}
