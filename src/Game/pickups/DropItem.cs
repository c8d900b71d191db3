using Game.Pickups;
using Game.Core;

namespace Custom;

/// <summary>
/// An item lying on the board, carrying its item number. It arrives like a box (see
/// <see cref="ArrivingPiece"/>); Mirel's strike puts it into her inventory.
/// </summary>
public sealed class DropItem : ArrivingPiece
{
    public const string HintKey = "Tutorial06";

    public int itemID;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        itemID = 0;
    }

    /// <summary>Into the inventory (lost when it is full), and the pickup report either way.</summary>
    public void GetItem()
    {
        GameManager.Inst?.Player?.balloons?.ShowOnce(HintKey);
        ItemManager.Inst?.GetItem(itemID);
        ItemReports.Pickup(itemID);
    }
}
