using Game.Core;
using Game.Players;
using Game.Presentation;

namespace Custom;

/// <summary>The requests of the on-screen controls: turn, strike, kick, menu.</summary>
public partial class Player
{
    /// <summary>
    /// She may spend a turn now: ready, alive, and the run still on. A run that has ended (game
    /// over or clear) takes no more turns: its count is already the score.
    /// </summary>
    public bool CanTakeTurn => IsReady && !IsDead && GameManager.Inst?.IsGameOver != true;

    /// <summary>She takes a request of the controls.</summary>
    // A tap in the scene's first frame reaches the pad before she has started: no action part yet.
    private bool CanAct => Alive(action) && CanTakeTurn;

    public void Up() => Turn(Facing.Up);

    public void Right() => Turn(Facing.Right);

    public void Down() => Turn(Facing.Down);

    public void Left() => Turn(Facing.Left);

    public void Function()
    {
        if (CanAct && functionPanel is not null) SceneObjectUtil.SetActiveSelf(functionPanel, true);
    }

    /// <summary>
    /// Strike-move into the ready piece in front. The buttons reach this only while she is ready,
    /// but a button copies her readiness once a frame; checking here as well keeps a request in
    /// that gap from starting a second action (kicking a sliding enemy again) or a dead Mirel from acting.
    /// </summary>
    public void Slash()
    {
        if (!CanAct || Forward.IsWall) return;
        IsKick = false;
        if (Forward.HoldsReadyTarget(takesItems: true)) StartStrikeMove();
    }

    /// <summary>Kick the enemy in front if it shows her its back; otherwise the same as a strike.</summary>
    public void Kick()
    {
        if (!CanAct || Forward.IsWall) return;
        IsKick = false;
        var enemy = Forward.Enemy;
        if (enemy is not null)
        {
            // A piece removed this frame (the boss crushing it on its step, say) still shows in
            // her sensor until the frame ends; kicked, it would vanish mid-slide and never crash,
            // and her kick turn would never end.
            if (!ForwardCell.TakesStrike(enemy)) return;
            // Her own turn must be over too: a frame without a physics step leaves her sensors on
            // the old facing, and the kick would go where she no longer looks.
            if (Forward.FacesAway(enemy) && action.IsFacingSettled) StartKick();
            else StartStrikeMove();
            return;
        }
        if (Forward.HoldsReadyTarget(takesItems: true)) StartStrikeMove();
    }

    /// <summary>A kick is possible now: a ready enemy in front with its back to her, and no void trap. Drives the kick button's look.</summary>
    public bool KickChecker()
    {
        var enemy = Forward.Enemy;
        if (enemy is null || !ForwardCell.TakesStrike(enemy)) return false;
        if (rewards.VoidTurn != 0) return false;
        if (!Forward.FacesAway(enemy)) return false;
        balloons?.ShowOnce(TutorialKeys.Kick);
        return true;
    }

    private ForwardCell Forward => new(Sensor, rewards);

    private void Turn(System.Numerics.Vector2 direction)
    {
        if (CanAct) action.SetDirection(direction);
    }

    /// <summary>
    /// Starts the strike-move, or drops the request when it cannot start (still turning, already
    /// moving): a request must never leave her unready without an action to make her ready again.
    /// </summary>
    private void StartStrikeMove()
    {
        if (!action.CanAttackMove) return;
        IsReady = false;
        IsActing = true;
        action.OnAttackMove();
    }

    private void StartKick()
    {
        IsReady = false;
        IsActing = true;
        action.OnAttackKick();
    }
}
