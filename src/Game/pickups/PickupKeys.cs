using Custom;
using Engine.Core;
using Engine.Input;
using Game.Core;
using Game.Shell;

namespace Game.Pickups;

/// <summary>
/// The keyboard for items, skills and the companion: 1 to 5 use the item on that slot, Q, E, R
/// and F the four skills, C the companion. One action per frame; none while the menu is open.
/// Each action checks for itself whether Mirel can take it.
/// </summary>
public sealed class PickupKeys : Component
{
    public static readonly Key[] ItemKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
    public static readonly Key[] SkillKeys = [Key.Q, Key.E, Key.R, Key.F];
    public const Key CompanionKey = Key.C;

    public List<SkillBase> skills = new();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (GameManager.Inst?.functionPanel is { ActiveInHierarchy: true }) return;
        for (int i = 0; i < ItemKeys.Length; i++)
            if (input.GetKeyDown(ItemKeys[i])) { ItemManager.Inst?.UseSlot(i); return; }
        for (int i = 0; i < SkillKeys.Length && i < skills.Count; i++)
            if (input.GetKeyDown(SkillKeys[i])) { if (Alive(skills[i])) skills[i].Execute(); return; }
        if (input.GetKeyDown(CompanionKey)) SkillManager.Inst?.UseSkill();
    }
}
