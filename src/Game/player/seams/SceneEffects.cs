using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Custom;

/// <summary>
/// Mirel's effects as the scene shows them: the kick through the effect manager, the floating
/// numbers as copies of the game manager's number template under her damage-text anchor. A scene
/// without either shows nothing, and the fight itself is unchanged, since nothing reads them back.
/// </summary>
public sealed class SceneEffects : IPlayerEffects
{
    public void KickEffect(Vector2 position) => EffectManager.Inst?.InstantiateKickEffect(position);

    public void FloatingNumber(int value, bool isDamage)
    {
        var game = GameManager.Inst;
        var anchor = game?.DamageTextAnchor;
        if (game is null || anchor is null || !GameObject.Alive(anchor.GameObject) || !game.Runtime.Templates.Has(game.pfDamageText)) return;
        var number = game.Runtime.Templates.Instantiate(game.pfDamageText, anchor.Position, 0f, anchor);
        number.GetComponent<DamageText01>()?.Init(value, isDamage);
    }
}
