using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Moves a transform's position (world or local), to a point or by an offset.</summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector2 _value;
    private readonly bool _relative;
    private readonly bool _local;
    private Vector2 _from, _to;

    internal MoveTween(Transform transform, Vector2 value, float seconds, bool relative, bool local) : base(seconds)
    {
        _transform = transform;
        _value = value;
        _relative = relative;
        _local = local;
        Target = transform.GameObject;
    }

    private Vector2 Current
    {
        get => PositionSpace.Get(_transform, _local);
        set => PositionSpace.Set(_transform, _local, value);
    }

    protected override void Startup()
    {
        _from = Current;
        _to = _relative ? _from + _value : _value;
    }

    protected override void Render(double eased, long loop) => Current = TweenMath.Lerp(_from, _to, eased);
}
