using Engine.Tasks;
using System.Runtime.CompilerServices;
using Game.Core;

namespace Custom;

/// <summary>
/// Her reactions to the turn phases. Every strike-move and every kick earns a skill point when
/// it begins. A strike-move is resolved one frame after it ends, a kick ends with a spin of her
/// sensors; either way she is ready again after the action delay, unless she died.
/// </summary>
public partial class Player
{
    /// <summary>Seconds of the full turn of her sensors after a kick, which lets them pick up the cells around her again.</summary>
    public const float KickSpinSeconds = 0.05f;

    public void PlayerMoveStart() => SkillPoint += 1f;

    public void PlayerMoveEnd() => Runtime.Tasks.Watch(ResolveMoveAsync());

    public void PlayerKickStart() => SkillPoint += 1f;

    public void PlayerKickEnd() => Runtime.Tasks.Watch(FinishKickAsync());

    private int ActionDelay => GameManager.Inst?.PlayerActionDelay ?? 0;

    /// <summary>
    /// A strike-move or kick of hers runs, from the request that starts it to the end of its
    /// delay (or her fall in the strike's fight). Her readiness comes back only at that end, also
    /// after a continue: the boss's contact check can fell her while a kicked enemy still slides.
    /// </summary>
    public bool IsActing { get; private set; }

    // Made once: a lambda passed on makes a new delegate every strike that opens a box.
    private Func<bool>? _boxOpened;

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask ResolveMoveAsync()
    {
        var token = DestroyToken;
        // The refill of the cell she left and the contacts of her new cell arrive in this frame.
        await Runtime.Tasks.NextFrame(token);
        Attack();
        // Felled by this strike, her turn is over: the game-over screen has taken over.
        if (IsDead) IsActing = false;
        if (IsOpeningBox) await Runtime.Tasks.Until(_boxOpened ??= () => !IsOpeningBox, token);
        await Runtime.Tasks.Delay(ActionDelay, token);
        IsActing = false;
        if (!IsDead) IsReady = true;
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask FinishKickAsync()
    {
        var token = DestroyToken;
        if (action?.SpinSensors(KickSpinSeconds) is { } spin) await spin.ToTask(token);
        await Runtime.Tasks.Delay(ActionDelay, token);
        IsSkill = false;
        IsActing = false;
        if (!IsDead) IsReady = true;
    }
}
