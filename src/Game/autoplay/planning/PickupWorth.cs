using Game.Autoplay.Seen;

namespace Game.Autoplay.Planning;

/// <summary>
/// What the boxes and items are worth to the player, in defeats. Items show their picture; closed
/// boxes all show one chest, so the planner prices every closed box, opened or crushed, as the
/// average box.
/// </summary>
public static class PickupWorth
{
    public const float UnknownBox = 1f;
    public const float UnknownItem = 1.5f;

    /// <summary>About one box in six is the exploding one.</summary>
    public const float ExplosionShare = 0.17f;

    public static ItemKind Item(string sort)
    {
        if (sort.Contains("Elixir", StringComparison.OrdinalIgnoreCase)) return ItemKind.Elixir;
        if (sort.Contains("TimeStop", StringComparison.OrdinalIgnoreCase)) return ItemKind.TimeStop;
        if (sort.Contains("Zeus", StringComparison.OrdinalIgnoreCase) || sort.Contains("Thunder", StringComparison.OrdinalIgnoreCase)) return ItemKind.Zeus;
        if (sort.Contains("Apple", StringComparison.OrdinalIgnoreCase)) return ItemKind.Apple;
        if (sort.Contains("Angel", StringComparison.OrdinalIgnoreCase) || sort.Contains("Tears", StringComparison.OrdinalIgnoreCase)) return ItemKind.AngelTears;
        return ItemKind.Unknown;
    }

    /// <summary>An item on the board, by its picture: what it is worth once in the panel.</summary>
    public static float OnBoard(SeenPiece item) => Carried(Item(item.Sort));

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

public enum ItemKind { Unknown, Elixir, AngelTears, TimeStop, Zeus, Apple }
