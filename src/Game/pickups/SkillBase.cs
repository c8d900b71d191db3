using Engine.Core;
using Game.Pickups;
using Game.Core;

namespace Custom;

/// <summary>
/// One of Mirel's four skills, paid with skill points. Used while she is ready and can pay: the
/// effect, the cost, and one turn. A skill does not make her wait; she can act again at once.
/// </summary>
public class SkillBase : Component
{
    public float needPoint;

    public void Execute()
    {
        var player = GameManager.Inst?.Player;
        if (!PickupRules.MirelCanUse(player) || !CheckNeedPoint()) return;
        player!.IsSkill = true;
        SkillEffect();
        player.ReduceSkillPoint(needPoint);
        RunReport.Inst?.CountSkill();
        PhaseManager.Inst?.PlayerTurnEnd();
        if (Alive(player.Sensor)) player.Sensor.EnemyLook();
    }

    public bool CheckNeedPoint() => GameManager.Inst?.Player is { } player && player.SkillPoint >= needPoint;

    /// <summary>Usable this very moment: she is ready, the run goes on, and she can pay.</summary>
    public bool CanUseNow => PickupRules.MirelCanUse(GameManager.Inst?.Player) && CheckNeedPoint();

    public virtual void SkillEffect() { }
}
