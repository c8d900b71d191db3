using Game.Core;
using Game.Players;
using Game.Shell.Audio;

namespace Custom;

/// <summary>Her level-up: the only way her level rises. Each heals exactly what it adds to the maximum.</summary>
public partial class Player
{
    public void LevelUP()
    {
        balloons?.ShowOnce(TutorialKeys.LevelUp);
        Level += 1;
        float gain = GameManager.Inst?.LvUpIncreaseHP ?? 0f;
        MaxHP += gain;
        CurrentHP += gain;
        MessageManager.Inst?.LevelUp();
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.LevelUp);
    }

    /// <summary>The level-up treasure: a level without touching the countdown, and the enemies around her react to it at once.</summary>
    public void TreasureLevelUp()
    {
        if (LevelUpManager.Inst is { } levels) levels.LevelUP();
        else LevelUP();
        if (Alive(Sensor)) Sensor.EnemyLook();
    }
}
