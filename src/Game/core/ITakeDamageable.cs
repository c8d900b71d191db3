namespace Game.Core;

/// <summary>
/// A piece that loses levels. At level 0 it is defeated; experience is granted only when
/// its <c>getExp</c> argument is set. Its <c>explosionBoss</c> argument marks an exploding box's blast on a boss.
/// </summary>
public interface ITakeDamageable
{
    void TakeDamage(float damage, bool getExp = true, bool explosionBoss = false);
}
