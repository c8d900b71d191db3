namespace Game.Data;

/// <summary>
/// The enemy catalogue, indexed directly: entry L is the ordinary enemy of level L, entries 100
/// to 103 are the four bosses. Indices that no rule asks for hold the nearest lower entry.
/// </summary>
public sealed class EnemyDataBase
{
    public const int FirstBossIndex = 100;
    public const int BossCount = 4;

    public List<EnemyData> EnemyDataLists = new();

    /// <summary>
    /// The entry at <paramref name="index"/>. An index past the end (a level that level-up
    /// treasures pushed beyond what the catalogue was made for) takes the last entry below the
    /// bosses, so such an enemy still has a look and a name instead of breaking the spawn.
    /// </summary>
    public EnemyData GetEnemyData(int index)
    {
        if (EnemyDataLists.Count == 0) return new EnemyData();
        if (index < 0) index = 0;
        if (index < EnemyDataLists.Count) return EnemyDataLists[index];
        int lastOrdinary = Math.Min(FirstBossIndex - 1, EnemyDataLists.Count - 1);
        return EnemyDataLists[lastOrdinary];
    }

    public List<EnemyData> GetEnemyDataLists() => EnemyDataLists;
}
