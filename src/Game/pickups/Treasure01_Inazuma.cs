using Game.Pickups;
using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>The lightning box: a flash, and every enemy next to Mirel loses 3 levels, with experience for each defeat.</summary>
public sealed class Treasure01_Inazuma : Treasure
{
    public const int Levels = 3;

    public override void OpenTreasureBox()
    {
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Inazuma);
        MessageManager.Inst?.Treasure01_Inazuma();
        TreasureManager.Inst?.flash?.Execute();
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        NeighbourSweep.Hit(player!, Levels, getExp: true, e => EffectManager.Inst?.InstantiateExplosionEffect(e.Transform.Position));
    }
}
