using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>Item 3, the thunder: 3 levels off every enemy next to Mirel, with experience for each defeat.</summary>
public sealed class Zeus : Item
{
    public const int Levels = 3;

    public override void ItemEffect()
    {
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.Inazuma);
        MessageManager.Inst?.UseZeusMessage();
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        NeighbourSweep.Hit(player!, Levels, getExp: true, e => EffectManager.Inst?.InstantiateExplosionEffect(e.Transform.Position));
    }
}
