using System.Numerics;

namespace Game.Autoplay.Seen;

/// <summary>
/// Mirel as the status bar and the panels show her: her cell and facing, level, hit points,
/// skill points, feathers, the items she carries (by kind, in panel order), whether her one
/// continue has been spent, the defeats still needed for her next level (the gauge), what each
/// of the four skills costs (empty while the game shows no skills), how many feathers fit, and
/// whether the companion's button takes a tap now (it does not while its lap still runs), and how
/// many cells her lightning area reaches out from her (the fourth skill's ring on the board).
/// </summary>
public readonly record struct Mirel(Cell Cell, Vector2 Facing, int Level, float HitPoints, float MaxHitPoints, float SkillPoints,
    int Feathers, IReadOnlyList<string> Items, bool ContinueSpent, int NextLevelIn,
    IReadOnlyList<float> SkillCosts, int MaxFeathers, bool CompanionReady, int LightningReach = 1)
{
    public float HitPointShare => MaxHitPoints <= 0 ? 0 : HitPoints / MaxHitPoints;
}
