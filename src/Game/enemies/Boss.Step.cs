using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Tweens;
using Game.Board;
using Game.Core;

namespace Custom;

public partial class Boss
{
    public const string DoubleCheckLogLine = "ボスダブルチェック発動";

    /// <summary>Distances within this many world units count as a tie between the two axes.</summary>
    public const float AxisTieMargin = 0.3f;

    public const int DoubleCheckMilliseconds = 100;
    public const float DoubleCheckDistance = 3f;
    public const int AfterKickMilliseconds = 300;

    /// <summary>With the usual schedule of every second turn, the odd counts; in general 1, 1 + n, 1 + 2n, ...
    /// A count still inside the arrival rest (below 1 while one is set) never steps.</summary>
    public bool StepsOn(int count)
    {
        if (arrivalRest > 0 && count < 1) return false;
        return stepEvery <= 1 || count % stepEvery == 1;
    }

    /// <summary>Takes a step when the turn counter allows it (odd, on the usual schedule), unless frozen; after a kick it first waits 300 ms for the crash to settle, and a step still on its way is finished first.</summary>
    public void ExecuteMove() => Runtime.Tasks.Watch(ExecuteMoveAsync());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask ExecuteMoveAsync()
    {
        if (!Alive(this)) return;
        // The slide is over whether or not the time stop holds the boss: a boss left "kicked"
        // through a freeze would not crush the piece in the cell where it came to rest, and that
        // piece would be left sharing the cell, with the boss or with Mirel after she strikes in.
        if (IsBeKicked)
        {
            await Runtime.Tasks.Delay(AfterKickMilliseconds, DestroyToken);
            IsBeKicked = false;
        }
        if (stuckTurn >= 2 || isDead || !StepsOn(turn)) return;
        // Items and skills leave her ready, so turns can end faster than the boss walks (three
        // items in one frame). A step that comes due while the last one is on its way follows it
        // from the cell it ends on; started at once, it would set off from between two cells and
        // end off the grid, or repeat the same step and refill the cell it left twice.
        while (IsMove) await Runtime.Tasks.Until(_standing, DestroyToken);
        if (stuckTurn >= 2 || isDead || IsBeKicked) return;
        // Once she has fallen (or the run is won) the board stands still under the run's end. A
        // turn end can still come in then, from Pibbit's lap or a kick's slide that outlived her
        // fall; stepping on it, a boss brought by her fall would walk into the cell she lies in,
        // and a continue would raise her under it.
        if (GameManager.Inst is { IsGameOver: true }) return;
        var d = CheckNextPosition();
        SetDirection(new Vector2(d.X, d.Y));
        Move(d);
    }

    /// <summary>The step toward the cell Mirel stood on when her latest strike-move began.</summary>
    public Vector3 CheckNextPosition()
    {
        var player = GameManager.Inst?.Player;
        var target = player is null ? Position3 : new Vector3(player.GetPrevPosition(), 0f);
        return DirectionCalc(Position3, target);
    }

    /// <summary>
    /// The step rule: along the clearly longer axis toward the player position; on a near tie,
    /// straight at Mirel if she stands in a cross sensor, else a coin flip between the axes.
    /// The map is not consulted: a wall or a piece in the target cell does not stop the step.
    /// </summary>
    public Vector3 DirectionCalc(Vector3 bossPosition, Vector3 playerPosition)
    {
        float dx = playerPosition.X - bossPosition.X;
        float dy = playerPosition.Y - bossPosition.Y;
        float dz = playerPosition.Z - bossPosition.Z;
        float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
        if (ax > ay && ax - ay > AxisTieMargin) return new Vector3(MathF.Sign(dx), 0, dz);
        if (ay > ax && ay - ax > AxisTieMargin) return new Vector3(0, MathF.Sign(dy), dz);

        var player = GameManager.Inst?.Player;
        if (Alive(sensor) && sensor!.FindCrossPlayer() && Alive(player))
            return Util.TargetVectorNormalize(new Vector3(player!.Transform.Position, 0f), bossPosition);

        if (Random.Value < 0.5f) return new Vector3(dx >= 0 ? 1 : -1, 0, dz);
        return new Vector3(0, dy >= 0 ? 1 : -1, dz);
    }

    /// <summary>One cell along <paramref name="direction"/>; when the step ends, the fight with Mirel
    /// if she is kicking or using an item or skill, the refill of the cell left, and the double check.</summary>
    public void Move(Vector3 direction)
    {
        IsMove = true;
        var start = Transform.Position;
        float cell = MapManager.Inst?.mapChipSize ?? 32f;
        var target = start + new Vector2(direction.X, direction.Y) * cell;
        // One step at a time (a step due while one runs waits for it), so one field holds its start.
        _stepStart = start;
        Transform.MoveTo(target, GameManager.Inst?.CharacterMoveDuration ?? 0.2f)
            .SetEase(ease)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(GameObject)
            .OnComplete(_stepEnded)
            .SetPooled();
    }

    private Vector2 _stepStart;

    // Made once per boss: a lambda passed on makes a new delegate (and a closure) every step.
    private readonly Action _stepEnded;
    private readonly Func<bool> _standing;

    public Boss()
    {
        _stepEnded = () => StepEnded(_stepStart);
        _standing = () => !IsMove;
    }

    private void StepEnded(Vector2 start)
    {
        var player = GameManager.Inst?.Player;
        var standingOn = Alive(sensor) ? sensor!.GetCenter()?.GetComponentInParent<Player>() : null;
        if (standingOn is not null && player is not null && Alive(player) && (player.IsKick || player.IsSkill)) player.Attack();
        ObjectManager.Inst?.SpawnObject(new Vector3(start, 0f));
        IsMove = false;
        BossContactDoubleCheck();
    }

    /// <summary>100 ms after a step: if Mirel still shares the boss's cell, they fight.</summary>
    public void BossContactDoubleCheck() => Runtime.Tasks.Watch(DoubleCheckAsync());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask DoubleCheckAsync()
    {
        if (!await Runtime.Tasks.Delay(DoubleCheckMilliseconds, DestroyToken).Quietly()) return;
        var player = GameManager.Inst?.Player;
        if (!Alive(this) || !Alive(player) || player!.IsDead) return;
        // Slain in this very frame (her strike can land on the frame this check comes due), it
        // still exists until the frame ends; the fight would then be Mirel's against the boss
        // the refill has just brought, counting a second boss for one fight.
        if (GameObject.IsDestroying || isDead || !ReferenceEquals(GameManager.Inst?.currentBoss, this)) return;
        if (!Util.ContactCalc(Transform.Position, player.Transform.Position, DoubleCheckDistance)) return;
        Log.Info(DoubleCheckLogLine);
        player.DoubleCheckAttack();
    }
}
