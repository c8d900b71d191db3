using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Turns a transform about z in world space: to an angle the shortest way round (270 to 0 passes
/// 315), or by a number of degrees (360 is a full spin).
/// </summary>
public sealed class RotateTween : Tween
{
    private Transform _transform = null!;
    private float _value;
    private bool _relative;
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

    protected override void Startup()
    {
        _from = _transform.Rotation;
        _turn = _relative ? _value : TweenMath.ShortestTurn(_from, Transform.NormalizeDegrees(_value));
    }

    protected override void Render(double eased, long loop) =>
        _transform.Rotation = TweenMath.Lerp(_from, _from + _turn, eased);

    private protected override void Forget()
    {
        _transform = null!;
        _value = 0;
        _relative = false;
        _from = _turn = 0;
    }
}
