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

    public override void PlayerTurnEnd() => Runtime.Tasks.Run(AfterTurnEndAsync);

    private async Task AfterTurnEndAsync()
    {
        await Runtime.Tasks.NextFrame(DestroyToken);
        ReduceStuckTurn();
        if (stuckTurn != 0) enemyView?.StopIdleAnimation();
        else if (!(GameManager.Inst?.IsEnemyLookTestVer ?? false)) EnemyLook();
        isReady = true;
        if (stuckTurn == 0) turn += 1;
        ExecuteMove();
    }
}
