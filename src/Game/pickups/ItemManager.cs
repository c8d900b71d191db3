using Custom;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Pickups;

/// <summary>
/// Mirel's inventory: at most five items, oldest first, each an icon on its slot of the item
/// panel. A pickup beyond five is lost.
/// </summary>
public sealed class ItemManager : SingletonComponent<ItemManager>
{
    public const int Capacity = 5;

    public List<Item> itemList = new();
    public List<Transform> itemPositionList = new();
    public List<string> itemTemplateList = new();
    public Transform? itemParent;

    /// <summary>Alpha of the icons while Mirel cannot use an item (moving, waiting, fallen, or the run over).</summary>
    public const float WaitingAlpha = 0.45f;

    /// <summary>The icons show whether a tap would use them now: full colour, or dimmed while she cannot.</summary>
    protected override void OnUpdate()
    {
        float alpha = PickupRules.MirelCanUse(GameManager.Inst?.Player) ? 1f : WaitingAlpha;
        foreach (var item in itemList)
            if (Alive(item) && item.GetComponent<UiImage>() is { } icon && icon.Alpha != alpha) icon.Alpha = alpha;
    }

    /// <summary>Uses the item on slot <paramref name="slot"/> (0 to 4), if it holds one.</summary>
    public void UseSlot(int slot)
    {
        if (slot >= 0 && slot < itemList.Count && Alive(itemList[slot])) itemList[slot].Execute();
    }

    public void GetItem(int itemID)
    {
        if (itemList.Count >= Capacity) return;
        if (itemID < 0 || itemID >= itemTemplateList.Count || !Runtime.Templates.Has(itemTemplateList[itemID])) return;
        var icon = Runtime.Templates.Instantiate(itemTemplateList[itemID], Transform.Position, 0f, itemParent);
        var item = icon.GetComponent<Item>();
        if (item is null)
        {
            icon.Destroy();
            return;
        }
        itemList.Add(item);
        SortItemPosition();
    }

    public void RemoveItem(Item item)
    {
        itemList.Remove(item);
        item.GameObject.Destroy();
        SortItemPosition();
    }

    /// <summary>Each icon onto its slot, packed from the first slot in the order of pickup.</summary>
    public void SortItemPosition()
    {
        for (int i = 0; i < itemList.Count && i < itemPositionList.Count; i++)
        {
            var icon = itemList[i].GameObject;
            Runtime.SetParent(icon, itemPositionList[i], keepWorldPosition: false);
            icon.GetComponent<UiElement>()?.Stretch();
        }
    }
}
