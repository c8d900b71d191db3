using System.Diagnostics.CodeAnalysis;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Time;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Hooks, in lifecycle order: <see cref="OnCreate"/> when it
/// is added, <see cref="OnStart"/> before its first update (phase 5 of the frame), then
/// <see cref="OnUpdate"/> every frame and <see cref="OnFixedUpdate"/> every physics step while
/// enabled and active, and <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
// The methods of every component type stay readable at run time, also in the natively compiled
// build: the frame loop asks which hooks a type overrides (ComponentHooks).
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public GameClock Time => Runtime.Clock;
    public Log Log => Runtime.Log;
    public RandomSource Random => Runtime.Random;

    /// <summary>Creation order within the runtime; stable ids order starts and trigger events.</summary>
    public long Id { get; internal set; }

    /// <summary>A torn-down shell built again: the engine's part of it as a new component has it
    /// (its object and id are set as it is added).</summary>
    internal void Revive()
    {
        _enabled = true;
        Id = 0;
        Started = false;
        DestroyRequested = false;
        _destroyCancellation = null;
        // Tokens of the last life stay cancelled: they name a life that is over.
        _lifeVersion++;
        _lifeOver = false;
        Exists = true;
        ObjectActive = true;
    }

    internal bool Started { get; set; }
    internal bool DestroyRequested { get; set; }

    private CancellationTokenSource? _destroyCancellation;
    private int _lifeVersion;
    private bool _lifeOver;
    // Waits tied to this life, with the versions they were tied in; cancelled the last tied first.
    private List<(FrameWait Wait, int Version)>? _lifeWaits;

    /// <summary>Cancelled when the component is torn down: pass it to the waits of the component's
    /// frame tasks and they end quietly with it.</summary>
    public LifeToken DestroyToken => Exists ? new LifeToken(this, _lifeVersion, _lifeOver) : LifeToken.Ended;

    internal bool LifeEnded(int life) => _lifeOver || life != _lifeVersion;

    internal CancellationToken DestroyCancellation() => (_destroyCancellation ??= new CancellationTokenSource()).Token;

    internal void TieToLife(FrameWait wait, int version)
    {
        var waits = _lifeWaits ??= ListShelf<(FrameWait, int)>.Rent();
        // Waits that have ended by themselves leave as new ones come.
        for (int i = waits.Count - 1; i >= 0; i--)
            if (!waits[i].Wait.IsPending(waits[i].Version)) waits.RemoveAt(i);
        waits.Add((wait, version));
    }

    internal void CancelDestroyToken()
    {
        _lifeOver = true;
        // As a cancelled token's registrations run: the last first, each taken out before it
        // resumes (the task it resumes may wait again, and finds the life over).
        if (_lifeWaits is { } waits)
        {
            while (waits.Count > 0)
            {
                var (wait, version) = waits[^1];
                waits.RemoveAt(waits.Count - 1);
                wait.Abort(version);
            }
            _lifeWaits = null;
            ListShelf<(FrameWait, int)>.Return(waits);
        }
        var cts = _destroyCancellation;
        if (cts is null) return;
        _destroyCancellation = null;
        // Not disposed: tokens handed out earlier must keep answering, and nothing else is held.
        cts.Cancel();
    }

    /// <summary>False once the component or its object has been torn down.</summary>
    public bool Exists { get; internal set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            bool wasLive = IsActiveAndEnabled;
            _enabled = value;
            if (wasLive != IsActiveAndEnabled) NotifyLiveChanged();
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Exists && ObjectActive;

    /// <summary>Its object's <see cref="GameObject.ActiveInHierarchy"/>, kept here by the object
    /// whenever that changes: the trigger dispatch and the update loops ask every component each
    /// step, and reading the flag here spares them a visit to the object.</summary>
    internal bool ObjectActive { get; set; } = true;

    internal void NotifyLiveChanged()
    {
        bool live = IsActiveAndEnabled;
        if (live && !Started) Runtime.NoteMayStart();
        try
        {
            if (live) OnEnabled(); else OnDisabled();
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.{(live ? "OnEnabled" : "OnDisabled")} failed: {e}");
        }
    }

    public string Tag => GameObject.Tag;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the component becomes live (enabled and active) after having been not live.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Called when the component stops being live (disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnDisabled() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True when the reference is not null and its object still exists.</summary>
    public static bool Alive(Component? c) => c is not null && c.Exists && c.GameObject.Exists;
}
