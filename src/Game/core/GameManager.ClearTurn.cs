/*
 * Passes the turn count to DontDestroyScore, once GameClear has added running turns.
 */
using Game.Shell;

namespace Game.Core;

public sealed partial class GameManager
{
    partial void HandOverClearTurn()
    {
        if (DontDestroyScore.Inst is { } carrier) carrier.SetClearTurn(CurrentTurn);
    }
}
