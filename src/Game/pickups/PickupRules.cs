namespace Custom;

/// <summary>When Mirel may spend a turn on an item, a skill or the companion.</summary>
public static class PickupRules
{
    /// <summary>
    /// She is ready and alive, and the run has not ended: once it is over (game over or the
    /// clear), its turn count is the score and no further turn may be taken.
    /// </summary>
    public static bool MirelCanUse(Player? player) =>
        Engine.Core.Component.Alive(player) && player!.CanTakeTurn;
}
