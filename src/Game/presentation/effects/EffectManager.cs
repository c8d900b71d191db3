using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Custom;

/// <summary>
/// Shows the short hit effects on the board: the kick, the fire of the level drain, explosions,
/// the exploding box's blast and the companion's strikes. Each effect is a copy of one template
/// of <see cref="effectList"/> that plays once and removes itself; the manager keeps no
/// reference to it. A missing template shows nothing.
/// </summary>
public sealed class EffectManager : SingletonComponent<EffectManager>
{
    /// <summary>Fire shows at the foot of the cell, where the flames rise from.</summary>
    public const float FireDrop = 16f;

    /// <summary>The blast stands above its box, so the mushroom of smoke rises out of it.</summary>
    public const float BombRise = 44f;

    /// <summary>Template names, indexed by <see cref="SpriteEffect"/>.</summary>
    public List<string> effectList = new();

    public void InstantiateKickEffect(Vector2 pos) => Show(SpriteEffect.Kick, pos);

    public void InstantiateFireEffect(Vector2 pos) => Show(SpriteEffect.Fire, pos - new Vector2(0f, FireDrop));

    public void InstantiateExplosionEffect(Vector2 pos) => Show(SpriteEffect.Explosion, pos);

    public void InstantiateBombEffect(Vector2 pos) => Show(SpriteEffect.Bomb, pos + new Vector2(0f, BombRise));

    public void InstantiatePibbitAttackEffect(Vector2 pos) => Show(SpriteEffect.PibbitAttack, pos);

    private void Show(SpriteEffect effect, Vector2 position)
    {
        int index = (int)effect;
        if (index >= effectList.Count || !Runtime.Templates.Has(effectList[index])) return;
        Runtime.Templates.Instantiate(effectList[index], position);
    }
}
