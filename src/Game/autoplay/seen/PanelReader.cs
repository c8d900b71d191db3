using Custom;
using Engine.Core;
using Game.Core;
using Game.Pickups;

namespace Game.Autoplay.Seen;

/// <summary>
/// The panels beside the board as the screen shows them: the companion's feathers (and how many
/// fit), the item icons in slot order, the cost written on each skill button, and the kind of a
/// box or item by its picture.
/// </summary>
public static class PanelReader
{
    public const string SkillsObject = "Skills";

    public static int Feathers(GameManager game) => SkillManager.Inst?.skillCount ?? 0;

    public static int MaxFeathers(GameManager game) => SkillManager.Inst?.maxSkillCount ?? 0;

    public static bool CompanionReady(GameManager game) => SkillManager.Inst?.CanAttackNow == true;

    /// <summary>The item in each slot by kind (its class name: Elixir, Angel, TimeStopItem, Zeus, Apple), written into <paramref name="kinds"/>.</summary>
    public static IReadOnlyList<string> Items(GameManager game, List<string> kinds)
    {
        kinds.Clear();
        if (ItemManager.Inst is not { } items) return kinds;
        foreach (var item in items.itemList)
            if (Component.Alive(item) && !item.isUse) kinds.Add(item.GetType().Name);
        return kinds;
    }

    /// <summary>What each of the four skills costs, in button order, written into <paramref name="costs"/>; empty when the scene has no skills.</summary>
    public static IReadOnlyList<float> SkillCosts(GameManager game, List<float> costs)
    {
        costs.Clear();
        // By index: a foreach over the roots' list interface allocates.
        var roots = game.Runtime.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.Name != SkillsObject || !root.Exists) continue;
            var children = root.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].GameObject.GetComponent<SkillBase>() is { } skill) costs.Add(skill.needPoint);
            return costs;
        }
        return costs;
    }

    /// <summary>The kind a box or item shows by its picture: its template's name.</summary>
    public static string SortOf(GameObject piece) => piece.Name;
}
