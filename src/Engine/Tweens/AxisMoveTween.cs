/*
 * Startup fixes the start and end of the chosen axis, and Render writes the eased value between
 * them through Position, in local or world space as _local says.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweens;

/// <summary>Moves one axis of a transform's position, leaving the other axis to whoever else moves it.</summary>
public sealed class AxisMoveTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _yAxis;
    private readonly float _value;
    private readonly bool _relative;
    private readonly bool _local;
    private float _from, _to;

    internal AxisMoveTween(Transform transform, bool yAxis, float value, float seconds, bool relative, bool local) : base(seconds)
    {
        _transform = transform;
        _yAxis = yAxis;
        _value = value;
        _relative = relative;
        _local = local;
        Target = transform.GameObject;
    }

    private Vector2 Position
    {
        get => PositionSpace.Get(_transform, _local);
        set => PositionSpace.Set(_transform, _local, value);
    }

    protected override void Startup()
    {
        var p = Position;
        _from = _yAxis ? p.Y : p.X;
        // From 2 with a value of 3, a relative move ends at 5 and an absolute one at 3.
        _to = _relative ? _from + _value : _value;
    }

    protected override void Render(double eased, long loop)
    {
        // Read again at each step, because the setter writes both axes: a copy kept from Startup
        // would undo what others did to the other axis.
        var p = Position;
        float v = TweenMath.Lerp(_from, _to, eased);
        Position = _yAxis ? new Vector2(p.X, v) : new Vector2(v, p.Y);
    }
}
