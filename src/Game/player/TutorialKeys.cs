namespace Game.Players;

/// <summary>The hint balloons that Mirel's own actions bring up, by their keys in the settings file.</summary>
public static class TutorialKeys
{
    /// <summary>A fight against an enemy of her own level.</summary>
    public const string EqualFight = "Tutorial01";

    /// <summary>A fight against a stronger enemy.</summary>
    public const string StrongerFight = "Tutorial02";

    /// <summary>A fight against a weaker enemy.</summary>
    public const string WeakerFight = "Tutorial03";

    /// <summary>A kick has become possible.</summary>
    public const string Kick = "Tutorial04";

    /// <summary>She gains a level.</summary>
    public const string LevelUp = "Tutorial05";
}
