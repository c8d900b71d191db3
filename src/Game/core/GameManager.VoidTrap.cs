using Game.Pickups;

namespace Game.Core;

public sealed partial class GameManager
{
    partial void EndVoidTrapForContinue()
    {
        if (TreasureManager.Inst is not { } treasures) return;
        treasures.VoidTurn = 0;
        treasures.DeactiveVoid();
    }
}
