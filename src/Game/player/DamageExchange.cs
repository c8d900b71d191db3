namespace Game.Players;

/// <summary>
/// The price of a fight, decided by levels alone: a stronger enemy costs Mirel its level in hit
/// points, one of her own level costs 1, a weaker one nothing. Each case has its hint balloon.
/// </summary>
public static class DamageExchange
{
    public static float HitPointsLost(float enemyLevel, int playerLevel)
    {
        if (enemyLevel > playerLevel) return enemyLevel;
        if (enemyLevel == playerLevel) return 1f;
        return 0f;
    }

    public static string HintKey(float enemyLevel, int playerLevel)
    {
        if (enemyLevel > playerLevel) return TutorialKeys.StrongerFight;
        if (enemyLevel == playerLevel) return TutorialKeys.EqualFight;
        return TutorialKeys.WeakerFight;
    }
}
