using Engine.Core;

namespace Engine.Tweens;

/// <summary>
/// Turns a transform about z in world space: to an angle the shortest way round (270 to 0 passes
/// 315), or by a number of degrees (360 is a full spin).
/// </summary>
public sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly float _value;
    private readonly bool _relative;
    private float _from, _turn;

    internal RotateTween(Transform transform, float degrees, float seconds, bool relative) : base(seconds)
    {
        _transform = transform;
        _value = degrees;
        _relative = relative;
        Target = transform.GameObject;
    }

    protected override void Startup()
    {
        _from = _transform.Rotation;
        _turn = _relative ? _value : TweenMath.ShortestTurn(_from, Transform.NormalizeDegrees(_value));
    }

    protected override void Render(double eased, long loop) =>
        _transform.Rotation = TweenMath.Lerp(_from, _from + _turn, eased);
}
