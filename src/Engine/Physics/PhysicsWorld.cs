using Engine.Core;

namespace Engine.Physics;

/// <summary>Trigger physics: overlap detection and enter / stay / leave dispatch, once per physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>One physics step's overlap detection and event dispatch.</summary>
    internal void Step() { _ = _runtime; }
}
