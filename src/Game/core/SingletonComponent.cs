using Engine.Core;

namespace Game.Core;

/// <summary>
/// Base of every scene-wide manager. The first copy created claims <see cref="Inst"/> in its
/// creation hook, before any component of the scene starts; a later copy, while the first is
/// alive, removes its own scene object and never runs the manager hooks.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    // One running game per thread: a headless batch plays several games side by side, each on its
    // own thread, and each must find its own managers.
    [ThreadStatic] private static T? _inst;

    /// <summary>The live instance of the running scene, or null once it has been destroyed.</summary>
    public static T? Inst => Alive(_inst) ? _inst : null;

    /// <summary>True when this copy is the one that owns <see cref="Inst"/>.</summary>
    protected bool IsInstance => ReferenceEquals(Inst, this);

    protected sealed override void OnCreate()
    {
        if (ReferenceEquals(_inst, this)) return;
        if (!HoldsLiveInstance())
        {
            _inst = (T)this;
            ManagerAwake();
            return;
        }
        GameObject.Destroy();
    }

    protected sealed override void OnStart()
    {
        // A duplicate lives on until the end of its frame; it must not act as the manager.
        if (IsInstance) ManagerStart();
    }

    /// <summary>
    /// An instance counts as live while its object exists in the same running game. A copy left
    /// behind by another runtime (a finished test, a restarted host) is stale and is replaced.
    /// </summary>
    private bool HoldsLiveInstance()
    {
        var current = Inst;
        return current is not null && ReferenceEquals(current.Runtime, Runtime);
    }

    protected virtual void ManagerAwake() { }

    protected virtual void ManagerStart() { }
}
