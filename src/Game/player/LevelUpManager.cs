using Game.Core;
using Game.Data;

namespace Game.Players;

/// <summary>
/// Mirel's experience: every defeat that counts for her is one point, whatever the enemy's level,
/// and the table says how many each level needs. Keeps the countdown to her next level and raises
/// her level when it runs out, up to <see cref="maxLevel"/>. One defeat raises at most one level,
/// and defeats beyond the need are not carried over.
/// </summary>
public sealed class LevelUpManager : SingletonComponent<LevelUpManager>
{
    public int maxLevel = 30;
    public int nextLevelUPEXP;

    /// <summary>Entry L − 1: defeats needed from level L to L + 1.</summary>
    public List<int> expTableList = new();

    protected override void ManagerStart() => nextLevelUPEXP = GetNextEXP(PlayerLevel);

    /// <summary>
    /// Defeats needed at <paramref name="playerLevel"/>; 0 from the maximum level on. A table
    /// shorter than the maximum repeats its last entry rather than failing mid-run.
    /// </summary>
    public int GetNextEXP(int playerLevel)
    {
        if (playerLevel >= maxLevel || expTableList.Count == 0) return 0;
        int index = Math.Clamp(playerLevel - 1, 0, expTableList.Count - 1);
        return expTableList[index];
    }

    /// <summary>One more defeat counts for Mirel.</summary>
    public void IncreaseExp()
    {
        if (PlayerLevel >= maxLevel) return;
        nextLevelUPEXP -= 1;
        if (nextLevelUPEXP > 0) return;
        LevelUP();
        nextLevelUPEXP = PlayerLevel < maxLevel ? GetNextEXP(PlayerLevel) : 0;
    }

    public void LevelUP() => GameManager.Inst?.Player?.LevelUP();

    private static int PlayerLevel => GameManager.Inst?.Player?.Level ?? 1;
}
