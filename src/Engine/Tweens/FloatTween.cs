/*
 * Startup takes the start value from the getter, and Render interpolates from it without reading
 * the getter again, so a value set elsewhere in between is overwritten by the next step.
 */
namespace Engine.Tweens;

/// <summary>Drives any float through a getter and a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    internal FloatTween(Func<float> getter, Action<float> setter, float to, float seconds) : base(seconds)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    protected override void Startup() => _from = _getter();

    protected override void Render(double eased, long loop) => _setter(TweenMath.Lerp(_from, _to, eased));
}
