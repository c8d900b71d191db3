namespace Game.Core;

/// <summary>
/// A piece that loses levels. At level 0 it is defeated; experience is granted only when
/// <paramref name="getExp"/> is set. <paramref name="explosionBoss"/> marks an exploding box's blast on a boss.
/// </summary>
public interface ITakeDamageable
{
    void TakeDamage(float damage, bool getExp = true, bool explosionBoss = false);
}
