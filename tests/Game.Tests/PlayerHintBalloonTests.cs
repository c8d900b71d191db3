/*
 * Shows one hint through SavedHintBalloons, then reads the same folder through a second SaveData,
 * so the flag has to come from the file and not from memory, while the other hint stays unmarked.
 */
using Custom;
using Game.Players;

namespace Game.Tests;

public class PlayerHintBalloonTests
{
    [Fact]
    public void AHintIsRecordedAsShownInTheSettingsFileForGood()
    {
        using var folder = new SaveDataTestFolder();
        var world = new TestWorld();
        world.Runtime.Services.Set(folder.NewSaveData());
        var balloons = new SavedHintBalloons(world.Runtime);

        balloons.ShowOnce(TutorialKeys.EqualFight);

        var relaunched = folder.NewSaveData();
        Assert.True(relaunched.IsCompletedTutorial(TutorialKeys.EqualFight));
        Assert.False(relaunched.IsCompletedTutorial(TutorialKeys.StrongerFight));
    }
}
