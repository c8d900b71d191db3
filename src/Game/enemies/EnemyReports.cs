using Engine.Core;

/// <summary>
/// Mirel's count of defeated enemies, as the enemies report it. Her experience keeper is not on
/// the board yet; until it is, a defeat counts for nothing here.
/// </summary>
public static class EnemyReports
{
    /// <summary>One more defeated enemy toward Mirel's next level.</summary>
    public static void CountDefeat(Component from) { _ = from; }
}
