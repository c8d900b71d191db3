using Engine.Core;

/// <summary>
/// What an enemy's deeds tell the rest of the game: the sounds of a kick and a spin, the lines of
/// the message log, and Mirel's count of defeated enemies. One place, so that the rules of the
/// enemies read as the rules and the managers behind them stay exchangeable.
/// </summary>
public static class EnemyReports
{
    /// <summary>The thud of a kick or of a sliding enemy striking another, at a random pitch.</summary>
    public static void KickSound(Component from) { _ = from; }

    /// <summary>The whirl of an enemy spinning after a hit.</summary>
    public static void SpinSound(Component from) { _ = from; }

    /// <summary>A kick clears the message line before its victims report.</summary>
    public static void ResetMessage(Component from) { _ = from; }

    /// <summary>The defeat line of an enemy struck down by a sliding enemy.</summary>
    public static void ContactDefeat(Component from, string name) { _ = from; _ = name; }

    /// <summary>The defeat line of an enemy brought down by an item, a skill or a trap.</summary>
    public static void SlayDefeat(Component from, string name) { _ = from; _ = name; }

    /// <summary>One more defeated enemy toward Mirel's next level.</summary>
    public static void CountDefeat(Component from) { _ = from; }
}
