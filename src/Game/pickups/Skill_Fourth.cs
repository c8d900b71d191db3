using Game.Core;

namespace Custom;

/// <summary>The lightning drain: 1 level off every enemy in her lightning area, with experience for each defeat.</summary>
public sealed class Skill_Fourth : SkillBase
{
    public override void SkillEffect()
    {
        MessageManager.Inst?.Skill04();
        var player = GameManager.Inst?.Player;
        if (!Alive(player) || !Alive(player!.Sensor) || player.Sensor.inazumaSensor is not { } area || !Alive(area)) return;
        foreach (var enemy in area.enemyList.ToArray())
        {
            if (!Alive(enemy) || enemy.GameObject.IsDestroying || enemy.IsBeKicked) continue;
            EffectManager.Inst?.InstantiateExplosionEffect(enemy.Transform.Position);
            NeighbourSweep.Strike(enemy, 1, getExp: true);
        }
    }
}
