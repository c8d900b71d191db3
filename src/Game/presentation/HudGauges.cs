namespace Game.Presentation;

/// <summary>The fills of the HUD's two gauges, from the game's numbers.</summary>
public static class HudGauges
{
    /// <summary>
    /// Share of this level's requirement already earned: (R − still needed) ÷ R with R the whole
    /// requirement of the current level. At and above the highest level there is no requirement
    /// (R = 0) and nothing left to earn, so the gauge shows full.
    /// </summary>
    public static float Experience(int requirement, int stillNeeded)
    {
        if (requirement <= 0) return 1f;
        return Math.Clamp((requirement - stillNeeded) / (float)requirement, 0f, 1f);
    }

    /// <summary>Current over maximum hit points; empty when there is no maximum to share.</summary>
    public static float HitPoints(float current, float max)
    {
        if (!(max > 0)) return 0f;
        return Math.Clamp(current / max, 0f, 1f);
    }
}
