using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>Item 4, the golden apple: 10 more maximum hit points (up to 999) and a full heal.</summary>
public sealed class Apple : Item
{
    public const float MaxHPGain = 10f;
    public const float MaxHPCap = 999f;

    public override void ItemEffect()
    {
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.GoldenApple);
        MessageManager.Inst?.UseAppleMessage();
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        player!.MaxHP = MathF.Min(player.MaxHP + MaxHPGain, MaxHPCap);
        player.HealPercent(100f);
    }
}
