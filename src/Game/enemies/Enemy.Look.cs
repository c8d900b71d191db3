using System.Numerics;
using Game.Board;
using Game.Core;
using Game.Enemies;
using Game.Presentation;
using Game.Shell.Audio;

namespace Custom;

public partial class Enemy
{
    /// <summary>Turns toward or away from Mirel when she stands in one of its cross sensors, then goes on with the idle loop.</summary>
    public void EnemyLook()
    {
        if (!Alive(this)) return;
        if (Alive(sensor) && sensor!.FindCrossPlayer()) LookAtPlayer();
        enemyView?.ResumeIdleAnimation();
    }

    /// <summary>Mirel's sensors found this enemy next to her: it turns, unless turning is off or it is stunned.</summary>
    public void CallEnemyLook()
    {
        if (GameManager.Inst?.IsEnemyLookTestVer ?? false) return;
        if (!Alive(this) || stuckTurn != 0) return;
        LookAtPlayer();
    }

    public void ResumeIdleAnimation()
    {
        if (stuckTurn == 0) enemyView?.ResumeIdleAnimation();
    }

    /// <summary>Faces <paramref name="direction"/>: turns the sensors and shows the matching idle loop.</summary>
    public void SetDirection(Vector2 direction)
    {
        if (!Alive(sensor)) return;
        SceneObjectUtil.SetDirection2D(sensor!.GameObject, direction);
        enemyView?.SetDirection(direction);
    }

    /// <summary>Turns the sensors only; the view is left as it is (the end of a confused spin).</summary>
    public void SetDirection(CharacterDirection direction)
    {
        if (!Alive(sensor) || !CharacterDirections.IsDefined(direction)) return;
        SceneObjectUtil.SetDirection2D(sensor!.GameObject, CharacterDirections.UnitVector(direction));
    }

    /// <summary>The facing: the up axis of the sensor object.</summary>
    public Vector3 GetEnemyDirection() => Alive(sensor) ? new Vector3(sensor!.GetDirection(), 0f) : Vector3.Zero;

    public void Rotation()
    {
        if (!isReady || stuckTurn != 0) return;
        enemyView?.Rotation();
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.PibbitAttack);
    }

    public void Confusion() => enemyView?.Confusion();

    /// <summary>
    /// The look rule: one step along the axis on which Mirel is farther away (the vertical on a
    /// tie), pointing at her, or away from her when this enemy's level is below hers.
    /// </summary>
    private void LookAtPlayer()
    {
        var player = GameManager.Inst?.Player;
        if (!Alive(player)) return;
        var v = Util.TargetVectorNormalize(player!.Transform.Position, Transform.Position);
        if (Level < player.Level) v = -v;
        SetDirection(v);
    }
}
