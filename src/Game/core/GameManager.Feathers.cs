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

    partial void CountCompanionTurnAtRunEnd()
    {
        if (IsGameOver || SkillManager.Inst is not { useSkill: true, turnCountedAtRunEnd: false } skills) return;
        skills.turnCountedAtRunEnd = true;
        CurrentTurn += 1;
    }
}
