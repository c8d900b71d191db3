/*
 * Ends the void trap when ContinueGame runs; does nothing without a TreasureManager.
 */
using Game.Pickups;

namespace Game.Core;

public sealed partial class GameManager
{
    partial void EndVoidTrapForContinue() => TreasureManager.Inst?.EndVoid();
}
