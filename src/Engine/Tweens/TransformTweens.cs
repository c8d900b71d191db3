using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Tweens of a transform, started by a call on the transform: <c>transform.MoveTo(p, 0.2f)</c>.
/// Each starts at its first advance and is owned by the object's runtime.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static MoveTween MoveTo(this Transform t, Vector2 target, float seconds) =>
        Move(t, target, seconds, relative: false, local: false);

    /// <summary>Moves the world position by <paramref name="offset"/> from wherever it is when the tween starts.</summary>
    public static MoveTween MoveBy(this Transform t, Vector2 offset, float seconds) =>
        Move(t, offset, seconds, relative: true, local: false);

    public static MoveTween LocalMoveTo(this Transform t, Vector2 target, float seconds) =>
        Move(t, target, seconds, relative: false, local: true);

    public static MoveTween LocalMoveBy(this Transform t, Vector2 offset, float seconds) =>
        Move(t, offset, seconds, relative: true, local: true);

    public static MoveTween LocalMoveX(this Transform t, float x, float seconds) =>
        Move(t, new Vector2(x, 0f), seconds, relative: false, local: true, MoveAxes.X);

    public static MoveTween LocalMoveY(this Transform t, float y, float seconds) =>
        Move(t, new Vector2(0f, y), seconds, relative: false, local: true, MoveAxes.Y);

    public static MoveTween LocalMoveXBy(this Transform t, float dx, float seconds) =>
        Move(t, new Vector2(dx, 0f), seconds, relative: true, local: true, MoveAxes.X);

    public static MoveTween LocalMoveYBy(this Transform t, float dy, float seconds) =>
        Move(t, new Vector2(0f, dy), seconds, relative: true, local: true, MoveAxes.Y);

    public static MoveTween MoveXBy(this Transform t, float dx, float seconds) =>
        Move(t, new Vector2(dx, 0f), seconds, relative: true, local: false, MoveAxes.X);

    public static MoveTween MoveYBy(this Transform t, float dy, float seconds) =>
        Move(t, new Vector2(0f, dy), seconds, relative: true, local: false, MoveAxes.Y);

    /// <summary>Turns to a world angle about z the shortest way round.</summary>
    public static RotateTween RotateTo(this Transform t, float degrees, float seconds) =>
        Turn(t, degrees, seconds, relative: false);

    /// <summary>Turns by a number of degrees (positive is counter-clockwise; 360 is a full spin).</summary>
    public static RotateTween RotateBy(this Transform t, float degrees, float seconds) =>
        Turn(t, degrees, seconds, relative: true);

    /// <summary>Turns by a number of degrees starting at <paramref name="fromDegrees"/>, whatever
    /// angle the transform stands at when the tween starts: a spin that ends on a given facing.</summary>
    public static RotateTween SpinFrom(this Transform t, float fromDegrees, float degrees, float seconds)
    {
        var runner = t.GameObject.Runtime.Tweens;
        return runner.Track(runner.Shelf.Turn().SetFrom(t, fromDegrees, degrees, seconds));
    }

    private static MoveTween Move(Transform t, Vector2 value, float seconds, bool relative, bool local, MoveAxes axes = MoveAxes.Both)
    {
        var runner = t.GameObject.Runtime.Tweens;
        return runner.Track(runner.Shelf.Move().Set(t, value, seconds, relative, local, axes));
    }

    private static RotateTween Turn(Transform t, float degrees, float seconds, bool relative)
    {
        var runner = t.GameObject.Runtime.Tweens;
        return runner.Track(runner.Shelf.Turn().Set(t, degrees, seconds, relative));
    }
}
