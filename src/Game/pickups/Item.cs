using Engine.Core;
using Engine.UI;
using Game.Pickups;
using Game.Core;

namespace Custom;

/// <summary>
/// An item in the inventory: an icon on the item panel. A click on it (or its slot's key) uses
/// it: the kind's effect, one turn, and the icon leaves the panel. Used once only, and only while
/// Mirel is ready.
/// </summary>
public class Item : Component
{
    public bool isUse;

    protected override void OnStart()
    {
        var trigger = GetComponent<UiEventTrigger>() ?? GameObject.AddComponent<UiEventTrigger>();
        trigger.Click += _ => Execute();
    }

    public void Execute()
    {
        var player = GameManager.Inst?.Player;
        if (isUse || !PickupRules.MirelCanUse(player)) return;
        isUse = true;
        player!.IsSkill = true;
        ItemEffect();
        RunReport.Inst?.CountItem();
        PhaseManager.Inst?.PlayerTurnEnd();
        if (Alive(player.Sensor)) player.Sensor.EnemyLook();
        ItemManager.Inst?.RemoveItem(this);
    }

    public virtual void ItemEffect() { }
}
