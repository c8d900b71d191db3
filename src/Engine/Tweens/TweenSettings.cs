using Engine.Core;

namespace Engine.Tweens;

/// <summary>Chained settings; each returns the tween itself, keeping its concrete type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, TweenUpdate update) where T : Tween
    {
        tween.UpdateMode = update;
        return tween;
    }

    /// <summary>Loops: a count of plays, or -1 to loop until killed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Binds the tween to an object: when the object no longer exists, the tween is killed
    /// silently, without completion callbacks, and its awaiters are cancelled.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>Waits this many seconds (on the tween's clock) before it starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(Tween.ToTicks(seconds));
        return tween;
    }

    /// <summary>
    /// Lets the runner reuse the tween (a move, a turn or a fade) once it is over for good: completed or
    /// killed, and dropped at the end of the runner's next advance. Keep no reference to it past
    /// the statement that sets it up, nor await it later: take <see cref="Tween.ToTask(CancellationToken)"/> there and
    /// then, and keep a <see cref="Tween.Handle"/> to kill it or ask whether it still runs.
    /// </summary>
    public static T SetPooled<T>(this T tween) where T : Tween
    {
        tween.Pooled = true;
        return tween;
    }

    /// <summary>Runs when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }
}
