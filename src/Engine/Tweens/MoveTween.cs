using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Which axes of the position a move tween drives.</summary>
public enum MoveAxes
{
    Both,
    /// <summary>Only x; y is left to whoever else moves the transform.</summary>
    X,
    /// <summary>Only y; x is left to whoever else moves the transform.</summary>
    Y,
}

/// <summary>
/// Moves a transform's position (world or local), to a point or by an offset, on both axes or on
/// one of them only.
/// </summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector2 _value;
    private readonly bool _relative;
    private readonly bool _local;
    private readonly MoveAxes _axes;
    private Vector2 _from, _to;

    internal MoveTween(Transform transform, Vector2 value, float seconds, bool relative, bool local, MoveAxes axes = MoveAxes.Both) : base(seconds)
    {
        _transform = transform;
        _value = value;
        _relative = relative;
        _local = local;
        _axes = axes;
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

    protected override void Render(double eased, long loop)
    {
        var v = TweenMath.Lerp(_from, _to, eased);
        Current = _axes switch
        {
            MoveAxes.X => new Vector2(v.X, Current.Y),
            MoveAxes.Y => new Vector2(Current.X, v.Y),
            _ => v,
        };
    }
}
