using Engine.Tasks;
using System.Numerics;
using System.Runtime.CompilerServices;
using Custom;
using Engine.Core;
using Engine.Tweens;
using Game.Core;

namespace Game.Presentation;

/// <summary>Facing turns of the pieces on the board.</summary>
public static partial class SceneObjectUtil
{
    public const float TurnSeconds = 0.05f;

    // Turns in flight per Mirel: her flag is true while any of them runs. Keyed by her component
    // (not a static count) so a finished run or a fresh scene never inherits a stale count.
    private static readonly ConditionalWeakTable<Player, StrongBox<int>> TurnsInFlight = new();

    // The turn running on each object, so that a new turn replaces it instead of fighting it. A
    // handle, as turns are pooled: an ended turn's tween may be turning another piece by now.
    private static readonly ConditionalWeakTable<GameObject, StrongBox<TweenHandle>> RunningTurn = new();

    /// <summary>
    /// Turns <paramref name="o"/> so that its up axis faces <paramref name="direction"/>: a 0.05 s
    /// turn the shortest way, advanced in the physics step and bound to the object. Mirel's
    /// <see cref="Player.IsRotationSensor"/> reads true while any such turn on the board runs,
    /// and turns back to false when the last one ends, by completing or because its object was
    /// destroyed first.
    /// </summary>
    public static void SetDirection2D(GameObject o, Vector2 direction)
    {
        if (!GameObject.Alive(o)) return;
        var running = RunningTurn.GetValue(o, static _ => new StrongBox<TweenHandle>());
        running.Value.Kill();

        var tween = o.Transform.RotateTo(DirectionAngle(direction), TurnSeconds)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(o)
            .SetPooled();
        running.Value = tween.Handle;

        var player = GameManager.Inst?.Player;
        if (player is null) return;
        var inFlight = TurnsInFlight.GetOrCreateValue(player);
        inFlight.Value++;
        player.IsRotationSensor = true;
        o.Runtime.Tasks.Watch(ClearWhenTurnEnds(tween.ToTask(), player, inFlight));
    }

    public static void SetDirection2D(Transform tf, Vector2 direction) => SetDirection2D(tf.GameObject, direction);

    /// <summary>Degrees about z that turn up (0, 1) onto <paramref name="direction"/>: up 0, left 90, down 180, right 270.</summary>
    public static float DirectionAngle(Vector2 direction)
    {
        float degrees = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
        return Transform.NormalizeDegrees(MathF.Round(degrees, 4));
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private static async ValueTask ClearWhenTurnEnds(FrameWait turnEnds, Player player, StrongBox<int> inFlight)
    {
        // A killed turn (a newer one replaced it) ends the wait too, without an exception.
        try { await turnEnds.Quietly(); }
        finally
        {
            inFlight.Value = Math.Max(0, inFlight.Value - 1);
            if (inFlight.Value == 0) player.IsRotationSensor = false;
        }
    }
}
