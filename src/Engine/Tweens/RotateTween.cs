using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Turns a transform about z in world space: to an angle the shortest way round (270 to 0 passes
/// 315), by a number of degrees (360 is a full spin), or by a number of degrees from a given
/// angle whatever the transform stands at when it starts (a spin that must end on that angle).
/// </summary>
public sealed class RotateTween : Tween
{
    private Transform _transform = null!;
    private float _value;
    private bool _relative;
    private bool _fromGiven;
    private float _from, _turn;

    internal RotateTween() { }

    /// <summary>Fills in a new or shelved shell: a shelved one holds what a new one holds.</summary>
    internal RotateTween Set(Transform transform, float degrees, float seconds, bool relative)
    {
        DurationTicks = ToTicks(seconds);
        _transform = transform;
        _value = degrees;
        _relative = relative;
        Target = transform.GameObject;
        return this;
    }

    /// <summary>Fills in a shell that turns by <paramref name="degrees"/> starting at <paramref name="from"/>.</summary>
    internal RotateTween SetFrom(Transform transform, float from, float degrees, float seconds)
    {
        Set(transform, degrees, seconds, relative: true);
        _fromGiven = true;
        _from = from;
        return this;
    }

    protected override void Startup()
    {
        if (_fromGiven)
        {
            _turn = _value;
            return;
        }
        _from = _transform.Rotation;
        _turn = _relative ? _value : TweenMath.ShortestTurn(_from, Transform.NormalizeDegrees(_value));
    }

    // From a given angle the turn so far is added to it, so each step lands where the start plus
    // that much of the turn lies, exactly.
    protected override void Render(double eased, long loop) =>
        _transform.Rotation = _fromGiven ? _from + TweenMath.Lerp(0f, _turn, eased) : TweenMath.Lerp(_from, _from + _turn, eased);

    private protected override void Forget()
    {
        _transform = null!;
        _value = 0;
        _relative = false;
        _fromGiven = false;
        _from = _turn = 0;
    }
}
