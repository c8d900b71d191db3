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
    private Transform _transform = null!;
    private Vector2 _value;
    private bool _relative;
    private bool _local;
    private MoveAxes _axes;
    private Vector2 _from, _to;

    internal MoveTween() { }

    /// <summary>Fills in a new or shelved shell: a shelved one holds what a new one holds.</summary>
    internal MoveTween Set(Transform transform, Vector2 value, float seconds, bool relative, bool local, MoveAxes axes = MoveAxes.Both)
    {
        DurationTicks = ToTicks(seconds);
        _transform = transform;
        _value = value;
        _relative = relative;
        _local = local;
        _axes = axes;
        Target = transform.GameObject;
        return this;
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

    private protected override void Forget()
    {
        _transform = null!;
        _value = _from = _to = Vector2.Zero;
        _relative = _local = false;
        _axes = MoveAxes.Both;
    }
}
