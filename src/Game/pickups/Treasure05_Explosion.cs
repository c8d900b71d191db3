using Game.Core;
using Game.Presentation;
using Game.Shell.Audio;

namespace Custom;

/// <summary>
/// The exploding box. Opened by Mirel, it halves her hit points (rounded up, so it never kills)
/// and takes 5 levels off every enemy next to her, with no experience. Stepped on by the boss, it
/// blows under the boss instead: 5 levels off, never below level 1.
/// </summary>
public sealed class Treasure05_Explosion : Treasure
{
    public const int Levels = 5;

    public override void OpenTreasureBox()
    {
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Bomb);
        EffectManager.Inst?.InstantiateBombEffect(Transform.Position);
        MessageManager.Inst?.Treasure05_Explosion();
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        player!.SetHalfHP();
        NeighbourSweep.Hit(player, Levels, getExp: false, e => EffectManager.Inst?.InstantiateExplosionEffect(e.Transform.Position));
    }

    /// <summary>The blast under the boss; <paramref name="isPlayer"/> is false when the boss calls it. A box still arriving does not blow.</summary>
    public void OpenTreasureBox(bool isPlayer = true)
    {
        _ = isPlayer;
        if (GetSpawnAnimationState() != SimplyAnimationState.Stop || GameObject.IsDestroying) return;
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Bomb);
        EffectManager.Inst?.InstantiateBombEffect(Transform.Position);
        var boss = GameManager.Inst?.currentBoss;
        if (!Alive(boss)) return;
        // The blast strikes a boss whatever its readiness, and must leave that readiness as it
        // found it: a boss left unready could never again be struck into.
        bool wasReady = boss!.isReady;
        boss.TakeDamage(Levels, false, true);
        boss.isReady = wasReady;
    }
}
