using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Players;
using Game.Presentation;

namespace Custom;

/// <summary>
/// Mirel's bodily actions: turning on the spot, the strike-move one cell into the piece in front,
/// and the kick, each with its animation. Only her sensor handler turns; her sprite shows the
/// facing by animation. Moves happen in the physics step so that her sensors see her new cell at
/// the positions the physics sees.
/// </summary>
public partial class PlayerAction : Component
{
    /// <summary>Milliseconds after a turn starts during which no strike-move may start.</summary>
    public const int TurnLockMilliseconds = 10;

    public SensorHandler sensor = null!;
    public Ease ease = Ease.Linear;
    public bool isMoveable = true;
    public bool IsMove;
    public Vector2 prevPosition;
    public Vector2 nextPosition;
    public List<SimplyAnimation> idleAnimationList = new();
    public List<SimplyAnimation> slashAnimationList = new();
    public List<SimplyAnimation> kickAnimationList = new();

    // The facing that the latest turn aims at; the turn has completed once the handler points there.
    private Vector2? _facingTarget;

    private Player? _player;

    private Player? Player => _player ??= GetComponent<Player>();

    protected override void OnStart()
    {
        if (!Alive(sensor)) sensor = GetComponentInChildren<SensorHandler>()!;
        // Before her first move the boss walks toward where she stands, not toward the world's origin.
        prevPosition = nextPosition = Transform.Position;
    }

    /// <summary>Turns to face <paramref name="direction"/>. Costs no turn and raises no phase event.</summary>
    public void SetDirection(Vector2 direction) => Runtime.Tasks.Watch(SetDirectionAsync(direction));

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask SetDirectionAsync(Vector2 direction)
    {
        if (IsMove || !Alive(sensor)) return;
        if (Facing.Same(direction, sensor.GetDirection())) return;
        isMoveable = false;
        _facingTarget = direction;
        SceneObjectUtil.SetDirection2D(sensor.GameObject, direction);
        StopIdleAnimations();
        var facing = Facing.ToDirection(direction);
        if (Player is { } player) player.currentDirection = facing;
        PlayAt(idleAnimationList, facing);
        await Runtime.Tasks.Delay(TurnLockMilliseconds, DestroyToken);
        isMoveable = true;
    }

    /// <summary>Her sensors point where the latest turn aimed: no rotation of hers is still running.</summary>
    public bool IsFacingSettled =>
        Alive(sensor) && (_facingTarget is not { } target || Facing.Same(sensor.GetDirection(), target));

    /// <summary>
    /// One full turn of her sensors on the spot, so that they sweep every cell around her. It ends
    /// exactly on her facing, whatever angle it began at: her sensors never stay between two cells,
    /// where no strike-move could start again. The spin is pooled: await it at once and keep no
    /// reference to it.
    /// </summary>
    public Tween? SpinSensors(float seconds)
    {
        if (!Alive(sensor)) return null;
        float facing = SceneObjectUtil.DirectionAngle(_facingTarget ?? Facing.Snap(sensor.GetDirection()));
        return sensor.Transform.SpinFrom(facing, 360f, seconds)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(sensor.GameObject)
            .SetPooled();
    }

    public Vector2 GetPrevPosition() => prevPosition;

    public Vector2 GetNextPosition() => nextPosition;
}
