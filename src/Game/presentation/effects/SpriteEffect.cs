namespace Custom;

/// <summary>The index of each effect template in <see cref="EffectManager.effectList"/>.</summary>
public enum SpriteEffect
{
    Slash = 0,
    Kick = 1,
    Fire = 2,
    Explosion = 3,
    Thunder = 4,
    Bomb = 5,
    PibbitAttack = 6,
}
