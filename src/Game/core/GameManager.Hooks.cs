namespace Game.Core;

/// <summary>
/// What a run hands to the parts of the game around it. Each part fills its hook in a file of
/// its own (GameManager.Feathers.cs and the like); an unfilled hook does nothing, which is also
/// the rule when that part is missing from the scene (no leaderboard, no skill manager).
/// </summary>
public sealed partial class GameManager
{
    /// <summary>A boss other than the last fell: the companion gets one feather, up to its maximum.</summary>
    partial void GiveCompanionFeather();

    /// <summary>The run was cleared: the clear turn goes to the carrier that survives into the ending.</summary>
    partial void HandOverClearTurn();

    /// <summary>The run ended: its turn count goes to the leaderboards.</summary>
    partial void SendScore(bool cleared);

    /// <summary>The pause panel asked for the leaderboards' own screen.</summary>
    partial void OpenLeaderBoards();

    /// <summary>A continue ends the void trap: its turns go to 0 and it is switched off (twice, as the treasure side expects).</summary>
    partial void EndVoidTrapForContinue();
}
