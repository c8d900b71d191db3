using Game.Core;

namespace Custom;

/// <summary>The level drain: fire takes 1 level off every enemy next to Mirel, with experience for each defeat.</summary>
public sealed class Skill_Second : SkillBase
{
    public override void SkillEffect()
    {
        MessageManager.Inst?.Skill02();
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        NeighbourSweep.Hit(player!, 1, getExp: true, e => EffectManager.Inst?.InstantiateFireEffect(e.Transform.Position));
    }
}
