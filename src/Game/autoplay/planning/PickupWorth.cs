using Game.Autoplay.Seen;

namespace Game.Autoplay.Planning;

/// <summary>
/// What the boxes and items are worth to the player, in defeats. Items show their picture; closed
/// boxes all show one chest, so the planner prices every closed box as the average box (the kinds
/// here serve the reports and a crushed box's loss).
/// </summary>
public static class PickupWorth
{
    public const float UnknownBox = 1f;
    public const float UnknownItem = 1.5f;

    /// <summary>About one box in six is the exploding one.</summary>
    public const float ExplosionShare = 0.17f;

    public static BoxKind Box(string sort)
    {
        if (sort.Contains("Inazuma", StringComparison.OrdinalIgnoreCase) || sort.Contains("Lightning", StringComparison.OrdinalIgnoreCase)) return BoxKind.Lightning;
        if (sort.Contains("MaxHeal", StringComparison.OrdinalIgnoreCase) || sort.Contains("Heal", StringComparison.OrdinalIgnoreCase)) return BoxKind.Healing;
        if (sort.Contains("LevelUp", StringComparison.OrdinalIgnoreCase)) return BoxKind.LevelUp;
        if (sort.Contains("Void", StringComparison.OrdinalIgnoreCase)) return BoxKind.Void;
        if (sort.Contains("Explosion", StringComparison.OrdinalIgnoreCase)) return BoxKind.Explosion;
        if (sort.Contains("Angel", StringComparison.OrdinalIgnoreCase) || sort.Contains("Feather", StringComparison.OrdinalIgnoreCase)) return BoxKind.Feather;
        return BoxKind.Unknown;
    }

    public static ItemKind Item(string sort)
    {
        if (sort.Contains("Elixir", StringComparison.OrdinalIgnoreCase)) return ItemKind.Elixir;
        if (sort.Contains("TimeStop", StringComparison.OrdinalIgnoreCase)) return ItemKind.TimeStop;
        if (sort.Contains("Zeus", StringComparison.OrdinalIgnoreCase) || sort.Contains("Thunder", StringComparison.OrdinalIgnoreCase)) return ItemKind.Zeus;
        if (sort.Contains("Apple", StringComparison.OrdinalIgnoreCase)) return ItemKind.Apple;
        if (sort.Contains("Angel", StringComparison.OrdinalIgnoreCase) || sort.Contains("Tears", StringComparison.OrdinalIgnoreCase)) return ItemKind.AngelTears;
        return ItemKind.Unknown;
    }

    /// <summary>Roughly what a box or item on the board is worth, before knowing where she will stand.</summary>
    public static float OnBoard(SeenPiece p) => p.Kind == PieceKind.Item ? Carried(Item(p.Sort)) : Box(p.Sort) switch
    {
        BoxKind.Lightning => 1.5f,
        BoxKind.Healing => 1f,
        BoxKind.LevelUp => 4f,
        BoxKind.Void => -0.5f,
        BoxKind.Explosion => -1f,
        BoxKind.Feather => 1.5f,
        _ => UnknownBox,
    };

    /// <summary>An item in the panel: used later, when it helps most.</summary>
    public static float Carried(ItemKind kind) => kind switch
    {
        ItemKind.Elixir => 1.5f,
        ItemKind.AngelTears => 0.3f,
        ItemKind.TimeStop => 1.5f,
        ItemKind.Zeus => 2f,
        ItemKind.Apple => 3f,
        _ => UnknownItem,
    };
}

public enum BoxKind { Unknown, Lightning, Healing, LevelUp, Void, Explosion, Feather }

public enum ItemKind { Unknown, Elixir, AngelTears, TimeStop, Zeus, Apple }
