using Game.Pickups;
using Game.Shell.Audio;

namespace Custom;

/// <summary>Item 1, angel's tears: the void trap ends at once.</summary>
public sealed class Angel : Item
{
    public override void ItemEffect()
    {
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.Cure);
        MessageManager.Inst?.UseAngelTearsMessage();
        TreasureManager.Inst?.EndVoid();
    }
}
