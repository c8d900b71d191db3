using Game.Core;

namespace Custom;

public partial class Boss
{
    public override void PlayerMoveStart()
    {
        isReady = false;
        if (stuckTurn < 2) turn += 1;
        if (!isPlayerContact) ExecuteMove();
    }

    public override void PlayerMoveEnd()
    {
        ReduceStuckTurn();
        isPlayerContact = false;
        isReady = true;
    }

    public override void PlayerKickStart()
    {
        if (stuckTurn < 2) turn += 1;
    }

    public override void PlayerKickEnd()
    {
        ReduceStuckTurn();
        isReady = true;
        ExecuteMove();
    }

    /// <summary>After an item or skill turn the boss counts a step unless stunned, and steps.</summary>
    protected override void AfterTurnEndReady()
    {
        if (stuckTurn == 0) turn += 1;
        ExecuteMove();
    }
}
