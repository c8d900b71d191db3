using Engine.Tasks;
using System.Runtime.CompilerServices;
using Game.Core;

namespace Custom;

public partial class Enemy
{
    public virtual void PlayerMoveStart() { }

    public virtual void PlayerMoveEnd() => ReduceStuckTurn();

    public virtual void PlayerKickStart() { }

    public virtual void PlayerKickEnd()
    {
        ReduceStuckTurn();
        isReady = true;
    }

    /// <summary>After an item or skill turn, one frame later (when every handler of the raise has
    /// run): take the stun, look for Mirel unless stunned, and become ready.</summary>
    public virtual void PlayerTurnEnd() => Runtime.Tasks.Watch(AfterTurnEnd());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask AfterTurnEnd()
    {
        if (!await Runtime.Tasks.NextFrame(DestroyToken).Quietly()) return;
        ReduceStuckTurn();
        if (stuckTurn != 0) enemyView?.StopIdleAnimation();
        else if (!(GameManager.Inst?.IsEnemyLookTestVer ?? false)) EnemyLook();
        isReady = true;
        AfterTurnEndReady();
    }

    /// <summary>The last step of the after-turn routine, once the piece is ready again; the boss steps here.</summary>
    protected virtual void AfterTurnEndReady() { }
}
