using Engine.Tweens;
using Game.Board;
using Game.Core;
using Game.Players;

namespace Custom;

/// <summary>The strike-move and the kick.</summary>
public partial class PlayerAction
{
    /// <summary>
    /// A strike-move can start: no turn lock, no move running, and her sensors done turning, so
    /// that she goes exactly one cell along an axis into the cell her forward sensor reported.
    /// </summary>
    public bool CanAttackMove => isMoveable && !IsMove && IsFacingSettled;

    /// <summary>One cell forward into the occupied cell in front; the cell she leaves is refilled.</summary>
    public void OnAttackMove()
    {
        if (!CanAttackMove) return;
        IsMove = true;
        var step = Facing.Snap(sensor.GetDirection()) * CellSize;
        prevPosition = Transform.Position;
        nextPosition = prevPosition + step;
        if (sensor.GetForward()?.GetComponentInParent<Boss>() is { } boss) boss.isPlayerContact = true;
        PhaseManager.Inst?.PlayerMoveStart();
        SlashAnimation();
        float seconds = GameManager.Inst?.CharacterMoveDuration ?? 0f;
        Transform.MoveTo(nextPosition, seconds)
            .SetEase(ease)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(GameObject)
            .OnComplete(_onMoveArrived ??= OnMoveArrived)
            .SetPooled();
    }

    // Made once: a method group passed on makes a new delegate every move.
    private Action? _onMoveArrived;

    /// <summary>Kicks the enemy in front, which slides away; she stays in her cell.</summary>
    public void OnAttackKick()
    {
        var enemy = sensor.GetForwardEnemy();
        if (enemy is null) return;
        Player?.effects.KickEffect(enemy.Transform.Position);
        enemy.BeKicked();
        KickAnimation();
    }

    private void OnMoveArrived()
    {
        IsMove = false;
        PhaseManager.Inst?.PlayerMoveEnd();
        ObjectManager.Inst?.SpawnObject(prevPosition);
        if (Alive(sensor)) sensor.EnemyLook();
        if (GameManager.Inst is { } game)
        {
            // The enemies as they were, copied into a list kept for this: a new array every move would be garbage.
            _resuming.AddRange(game.AllEnemyList);
            foreach (var enemy in _resuming)
                if (Alive(enemy)) enemy.ResumeIdleAnimation();
            _resuming.Clear();
        }
    }

    private readonly List<Enemy> _resuming = new();

    private static float CellSize => MapManager.Inst?.mapChipSize ?? 32f;
}
