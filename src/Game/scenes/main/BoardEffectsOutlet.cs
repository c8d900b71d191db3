using System.Numerics;
using Custom;
using Engine.Core;

namespace Game.Scenes.Main;

/// <summary>
/// Hands the hit effects of boxes, items, skills and the companion to the scene's effect manager.
/// The pickups ask for them through their own seam, which the presentation layer may not know.
/// </summary>
public sealed class BoardEffectsOutlet : Component, IBoardEffects
{
    public void Explosion(Vector2 position) => EffectManager.Inst?.InstantiateExplosionEffect(position);

    public void Fire(Vector2 position) => EffectManager.Inst?.InstantiateFireEffect(position);

    public void Bomb(Vector2 position) => EffectManager.Inst?.InstantiateBombEffect(position);

    public void PibbitAttack(Vector2 position) => EffectManager.Inst?.InstantiatePibbitAttackEffect(position);
}
