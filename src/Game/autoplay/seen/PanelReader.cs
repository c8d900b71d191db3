using Custom;
using Engine.Core;
using Game.Core;
using Game.Pickups;

namespace Game.Autoplay.Seen;

/// <summary>
/// The panels beside the board, as the screen shows them: the companion's feathers, the item
/// icons on the item panel (by the item each one pictures), and the cost written on each skill.
/// A scene without them shows nothing: no feathers, no items, no skills.
/// </summary>
public static class PanelReader
{
    public static int Feathers(GameManager game) => SkillManager.Inst?.skillCount ?? 0;

    public static IReadOnlyList<string> Items(GameManager game) =>
        ItemManager.Inst is { } items ? [.. items.itemList.Where(i => Component.Alive(i) && !i.isUse).Select(i => i.GameObject.Name)] : [];

    /// <summary>The four skills' costs, time stop first.</summary>
    public static IReadOnlyList<float> SkillCosts(GameManager game) =>
        [.. game.Runtime.AllComponents.OfType<SkillBase>().Where(Component.Alive).Select(s => s.needPoint)];

    public static int MaxFeathers(GameManager game) => SkillManager.Inst?.maxSkillCount ?? 0;

    /// <summary>The kind a box or item shows by its picture: its template's name.</summary>
    public static string SortOf(GameObject piece) => piece.Name;
}
