using Engine.Core;

namespace Engine.Tweens;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdate { Physics, Frame, Unscaled }

/// <summary>Advances every live tween on its clock.</summary>
public sealed class TweenRunner
{
    private readonly Runtime _runtime;
    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    internal void Step(TweenUpdate update, float deltaSeconds) { _ = _runtime; _ = update; _ = deltaSeconds; }
}
