using Game.Pickups;

namespace Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// One feather more for Pibbit, up to the maximum. The feather icons are redrawn at once, so
    /// the icons never show fewer feathers than the count beside them.
    /// </summary>
    partial void GiveCompanionFeather()
    {
        if (SkillManager.Inst is not { } skills) return;
        skills.IncreaseSkillCount();
        skills.GetPibbitFeather();
    }

    /// <summary>Pibbit's attack is under way: the run's end counts its turn.</summary>
    private static bool CompanionAttacking => SkillManager.Inst is { useSkill: true };
}
