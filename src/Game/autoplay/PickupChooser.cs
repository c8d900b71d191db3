using Custom;
using Engine.Core;
using Game.Core;
using Game.Pickups;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// When the built-in player spends a turn on an item, a skill or Pibbit instead of a strike: to
/// heal when her hit points run low (the apple early, since it also raises the maximum), to lift the darkness, to clear a ring of costly enemies, to
/// hold a boss that would hurt, and to keep room in the inventory. Null when nothing calls for it.
/// </summary>
public static class PickupChooser
{
    public const float LowHitPointShare = 0.35f;
    public const int CrowdForCompanion = 3;
    public const int CostlyForSweep = 2;
    public const float ElixirShare = 0.6f;
    public const float AppleShare = 0.85f;

    /// <summary>With this many items held, the oldest useful one is spent, so pickups are never lost.</summary>
    public const int RoomKept = 3;

    public static Intent? Choose(Player player)
    {
        var items = ItemManager.Inst?.itemList ?? [];
        var skills = Skills(player);
        float share = player.MaxHP > 0 ? player.CurrentHP / player.MaxHP : 1f;

        if (share <= LowHitPointShare && Affordable(skills, 2)) return Skill(2);
        if (share <= ElixirShare && Slot<Elixir>(items) is { } elixir) return Item(elixir);
        if (share <= AppleShare && Slot<Apple>(items) is { } apple) return Item(apple);
        if ((TreasureManager.Inst?.VoidTurn ?? 0) > 1 && Slot<Angel>(items) is { } angel) return Item(angel);

        var around = Around(player);
        int costly = around.Count(e => e.Level >= player.Level);
        if (SkillManager.Inst is { CanAttackNow: true } companion && companion.skillCount >= 2 && around.Count >= CrowdForCompanion)
            return new Intent(IntentKind.Companion, default);
        if (costly >= 1 && Slot<Zeus>(items) is { } zeus) return Item(zeus);
        if (costly >= CostlyForSweep)
        {
            if (Affordable(skills, 1)) return Skill(1);
            if (Affordable(skills, 3)) return Skill(3);
        }
        if (GameManager.Inst?.currentBoss is { } boss && Component.Alive(boss) && boss.Level > player.Level && IsNextTo(player, boss)
            && (GameManager.Inst?.stopTurn ?? 0) == 0)
        {
            if (Slot<TimeStopItem>(items) is { } crystal) return Item(crystal);
            if (Affordable(skills, 0)) return Skill(0);
        }
        if (items.Count >= RoomKept)
            for (int i = 0; i < items.Count; i++)
                if (items[i] is not Angel) return Item(i);
        return null;
    }

    private static Intent Item(int slot) => new(IntentKind.UseItem, default) { Slot = slot };

    private static Intent Skill(int index) => new(IntentKind.UseSkill, default) { Slot = index };

    private static int? Slot<T>(List<Item> items) where T : Item
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] is T && !items[i].isUse) return i;
        return null;
    }

    private static List<SkillBase> Skills(Player player) =>
        [.. player.Runtime.AllComponents.OfType<SkillBase>().Where(Component.Alive)];

    private static bool Affordable(List<SkillBase> skills, int index) => index < skills.Count && skills[index].CanUseNow;

    /// <summary>The ready enemies on the eight cells around her, as the board shows them.</summary>
    private static List<Enemy> Around(Player player)
    {
        var list = new List<Enemy>();
        if (!Component.Alive(player.Sensor)) return list;
        foreach (var sensor in player.Sensor.AllSensor)
            if (NeighbourSweep.EnemyAt(sensor) is { isReady: true } enemy) list.Add(enemy);
        return list;
    }

    private static bool IsNextTo(Player player, Enemy enemy)
    {
        float cell = Board.MapManager.Inst?.mapChipSize ?? 32f;
        var d = enemy.Transform.Position - player.Transform.Position;
        return MathF.Abs(d.X) <= cell * 1.01f && MathF.Abs(d.Y) <= cell * 1.01f;
    }
}
