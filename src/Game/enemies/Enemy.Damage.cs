using Engine.Tasks;
using System.Runtime.CompilerServices;
using Game.Players;

namespace Custom;

public partial class Enemy
{
    /// <summary>
    /// Loses <paramref name="damage"/> levels to a sliding enemy. A hit on an enemy that is not
    /// ready (spawning, or already hit this turn) is ignored. At level 0 it stays one frame, then
    /// reports its defeat, counts for Mirel and is defeated.
    /// </summary>
    public void TakeContactDamage(float damage)
    {
        if (!isReady) return;
        isReady = false;
        Level -= (int)damage;
        if (Level > 0) return;
        Level = 0;
        Runtime.Tasks.Watch(FallToContact());
    }

    /// <summary>
    /// Loses <paramref name="damage"/> levels to an item, a skill or a trap. A blast on a boss
    /// (<paramref name="explosionBoss"/>) strikes even when it is not ready and never defeats it.
    /// </summary>
    public void TakeDamage(float damage, bool getExp = true, bool explosionBoss = false)
    {
        if (!isReady && !explosionBoss) return;
        isReady = false;
        Level -= (int)damage;
        if (explosionBoss && Level < 1)
        {
            Level = 1;
            return;
        }
        if (Level > 0) return;
        Level = 0;
        Runtime.Tasks.Watch(FallToDamage(getExp));
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask FallToContact()
    {
        await Runtime.Tasks.NextFrame(DestroyToken);
        MessageManager.Inst?.Contact(Name);
        LevelUpManager.Inst?.IncreaseExp();
        Dead();
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask FallToDamage(bool getExp)
    {
        await Runtime.Tasks.NextFrame(DestroyToken);
        MessageManager.Inst?.Slay(Name);
        if (getExp) LevelUpManager.Inst?.IncreaseExp();
        Dead();
    }
}
