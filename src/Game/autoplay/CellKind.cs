namespace Game.Autoplay;

/// <summary>What stands on a cell next to Mirel, as her sensors report it.</summary>
public enum CellKind
{
    /// <summary>Nothing reported yet: a cell being refilled, or sensors that have not caught up.</summary>
    Nothing,
    Wall,
    Enemy,
    Boss,
    Box,
    Item,
}
