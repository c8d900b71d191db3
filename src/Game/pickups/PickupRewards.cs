using Custom;
using Engine.Core;
using Game.Shell.Audio;

namespace Game.Pickups;

/// <summary>
/// Mirel's questions about boxes and items, answered from the pieces themselves: readiness from
/// <see cref="Treasure"/> and <see cref="DropItem"/>, the void trap from the treasure manager.
/// Opening a box counts it for the run's report, whatever its kind.
/// </summary>
public sealed class PickupRewards : IRewardPieces
{
    public bool IsReadyBox(GameObject contact) => contact.GetComponentInParent<Treasure>() is { IsReady: true } box && !box.GameObject.IsDestroying;

    public bool IsReadyItem(GameObject contact) => contact.GetComponentInParent<DropItem>() is { IsReady: true } item && !item.GameObject.IsDestroying;

    public int VoidTurn => TreasureManager.Inst?.VoidTurn ?? 0;

    public SoundManager.SEClip OpeningSound(GameObject box) => box.GetComponentInParent<Treasure>() switch
    {
        Treasure04_Void => SoundManager.SEClip.None,
        Treasure05_Explosion => SoundManager.SEClip.Heal,
        _ => SoundManager.SEClip.OpenTreasureBox,
    };

    public void OpenTreasureBox(GameObject box)
    {
        var treasure = box.GetComponentInParent<Treasure>();
        if (treasure is null || treasure.GameObject.IsDestroying) return;
        RunReport.Inst?.CountBox();
        treasure.OpenTreasureBox();
        BoxReveal.Show(treasure);
    }

    public void GetItem(GameObject item) => item.GetComponentInParent<DropItem>()?.GetItem();
}
