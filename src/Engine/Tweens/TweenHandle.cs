namespace Engine.Tweens;

/// <summary>
/// What to keep of a tween past the statement that made it: a pooled tween goes back to its
/// runner once it is over and comes out again as another one, so a kept reference would reach the
/// wrong tween. A handle reaches its own use only; past it, the tween reads as over and a kill
/// does nothing, as a kill of a finished tween never did. The default handle reaches no tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _tweenVersion;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _tweenVersion = tween.Version;
    }

    private Tween? Current => _tween is { } t && t.Version == _tweenVersion ? t : null;

    /// <summary>Not killed and not completed (false once the tween has gone back to its runner).</summary>
    public bool IsActive => Current is { IsActive: true };

    /// <summary>Kills the tween if it still runs (see <see cref="Tween.Kill"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (Current is { IsActive: true } t) t.Kill(complete);
    }
}
