using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>The level-up box: one level at once, also past the highest level that experience reaches.</summary>
public sealed class Treasure03_LevelUp : Treasure
{
    public override void OpenTreasureBox()
    {
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.LevelUp);
        MessageManager.Inst?.Treasure03_LevelUp();
        var player = GameManager.Inst?.Player;
        if (Alive(player)) player!.TreasureLevelUp();
    }
}
