/*
 * Heals Mirel when SkillBase.Execute calls SkillEffect, before the cost is deducted.
 */
using Game.Core;

namespace Custom;

/// <summary>The healing: half her maximum hit points.</summary>
public sealed class Skill_Third : SkillBase
{
    public const float HealPercent = 50f;

    public override void SkillEffect()
    {
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        // Heals first, since the message needs the returned amount.
        int healed = player!.HealPercent(HealPercent);
        MessageManager.Inst?.Skill03(healed);
    }
}
