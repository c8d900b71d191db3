namespace Game.Pickups;

/// <summary>The object templates of the reward pieces, the inventory icons and the companion, by name.</summary>
public static class RewardPieces
{
    public const string LightningBox = "pfTreasure01_Inazuma";
    public const string HealingBox = "pfTreasure02_MaxHeal";
    public const string LevelUpBox = "pfTreasure03_LevelUp";
    public const string VoidTrap = "pfTreasure04_Void";
    public const string ExplodingBox = "pfTreasure05_Explosion";
    public const string FeatherBox = "pfTreasure06_AngelWings";
    public const string Pibbit = "pfPibbit";

    public static readonly IReadOnlyList<string> Boxes = [LightningBox, HealingBox, LevelUpBox, VoidTrap, ExplodingBox, FeatherBox];

    /// <summary>The dropped item of each item number, 0 to 4.</summary>
    public static readonly IReadOnlyList<string> DropItems =
        ["pfDropItem0_Elixir", "pfDropItem1_Angel", "pfDropItem2_TimeStop", "pfDropItem3_Zeus", "pfDropItem4_Apple"];

    /// <summary>The inventory icon of each item number, 0 to 4.</summary>
    public static readonly IReadOnlyList<string> ItemIcons =
        ["pfItem0_Elixir", "pfItem1_Angel", "pfItem2_TimeStop", "pfItem3_Zeus", "pfItem4_Apple"];

    /// <summary>Every reward piece a refill can draw: the six boxes, then the five dropped items.</summary>
    public static readonly IReadOnlyList<string> Templates = [.. Boxes, .. DropItems];

    /// <summary>The art of each box kind, as "boxes.KIND_closed" and "boxes.KIND_open".</summary>
    public static readonly IReadOnlyList<string> BoxArt = ["lightning", "max_heal", "level_up", "void", "explosion", "angel_wings"];

    /// <summary>The picture of each item number.</summary>
    public static readonly IReadOnlyList<string> ItemArt =
        ["items.elixir", "items.angel_tears", "items.time_crystal", "items.thunder", "items.golden_apple"];
}
