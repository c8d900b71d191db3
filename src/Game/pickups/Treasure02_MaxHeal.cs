/*
 * Answers the box's opening with a sound, a message and a percentage heal.
 */
using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>The healing box: 30 percent of her maximum hit points.</summary>
public sealed class Treasure02_MaxHeal : Treasure
{
    public const float HealPercent = 30f;

    public override void OpenTreasureBox()
    {
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Heal);
        MessageManager.Inst?.Treasure02_MaxHeal();
        var player = GameManager.Inst?.Player;
        // Without a live player only the healing is skipped; sound and message have already gone
        // out.
        if (Alive(player)) player!.HealPercent(HealPercent);
    }
}
