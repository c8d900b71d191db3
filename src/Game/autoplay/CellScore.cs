using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// How much the built-in player wants the piece on one neighbouring cell. A boss it survives
/// comes first (bosses are the way to the clear), then an enemy that shows its back (a kick that
/// costs nothing and may fell more on its line), then weaker enemies and rewards, then enemies of
/// her own level, then stronger ones she survives, the cheaper the better. A fight she would not
/// survive scores below zero, so it is taken only when nothing else is left.
/// </summary>
public static class CellScore
{
    public const float None = float.NegativeInfinity;
    public const float SurvivableBoss = 150f;
    public const float Kick = 100f;
    public const float Weaker = 90f;
    public const float Item = 85f;
    public const float Box = 80f;
    public const float Equal = 70f;
    public const float Stronger = 50f;

    /// <summary>The best score of a fight that costs hit points; below it she would rather wait for a spawning neighbour.</summary>
    public const float WorthWaitingBelow = Equal;

    public static float Of(NeighbourCell cell, int level, float hitPoints)
    {
        if (!cell.Ready) return None;
        switch (cell.Kind)
        {
            case CellKind.Item: return Item;
            case CellKind.Box: return Box;
            case CellKind.Enemy or CellKind.Boss:
                float cost = DamageExchange.HitPointsLost(cell.Level, level);
                if (cost >= hitPoints) return -cost;
                if (cell.Kind == CellKind.Boss) return SurvivableBoss - cost;
                if (cost == 0f) return ShowsBack(cell) ? Kick : Weaker;
                return cell.Level == level ? Equal : Stronger - cost;
            default:
                return None;
        }
    }

    /// <summary>The enemy faces away from her along the line between them, so once she faces it too, it can be kicked.</summary>
    public static bool ShowsBack(NeighbourCell cell) => Facing.Same(cell.PieceFacing, cell.Direction);
}
