namespace Game.Autoplay;

/// <summary>
/// The built-in player's policy, one decision at a time: pick the best neighbouring cell by
/// <see cref="CellScore"/> (the cell in front wins a tie, so a tie never costs a turn), turn
/// toward it, then strike, take or kick. It waits instead while the best it has is a costly fight
/// and a neighbour is still arriving, since the newcomer may be cheaper.
/// </summary>
public static class MoveChooser
{
    public static Intent Choose(Sight sight)
    {
        NeighbourCell? best = null;
        float bestScore = CellScore.None;
        bool someoneArriving = false;
        foreach (var cell in InFrontFirst(sight))
        {
            if (cell.Kind is CellKind.Nothing || (cell.IsFoe && !cell.Ready)) someoneArriving = true;
            float score = CellScore.Of(cell, sight.Level, sight.HitPoints);
            if (score <= bestScore) continue;
            bestScore = score;
            best = cell;
        }
        if (best is not { } target) return Intent.Wait;
        if (bestScore < CellScore.WorthWaitingBelow && someoneArriving) return Intent.Wait;
        if (target.Direction != sight.Facing) return new Intent(IntentKind.Turn, target.Direction);
        return new Intent(ActionOn(target, sight.Level), target.Direction);
    }

    private static IntentKind ActionOn(NeighbourCell target, int level) => target.Kind switch
    {
        CellKind.Item => IntentKind.TakeItem,
        CellKind.Enemy when target.Level < level && CellScore.ShowsBack(target) => IntentKind.Kick,
        _ => IntentKind.Strike,
    };

    private static IEnumerable<NeighbourCell> InFrontFirst(Sight sight)
    {
        if (sight.Cell(sight.Facing) is { } front) yield return front;
        foreach (var cell in sight.Cells)
            if (cell.Direction != sight.Facing) yield return cell;
    }
}
