using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>Item 0, the elixir: heals 30 percent of her maximum hit points.</summary>
public sealed class Elixir : Item
{
    public const float HealPercent = 30f;

    public override void ItemEffect()
    {
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.Elixir);
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        int healed = player!.HealPercent(HealPercent);
        MessageManager.Inst?.UseElixirMessage(healed);
    }
}
