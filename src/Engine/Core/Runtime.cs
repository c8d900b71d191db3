using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Time;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// The running game: owns the clock, the frame scheduler, the physics world, the tween runner,
/// input, UI, audio, random and log, and every scene object. One thread, one loop; each call of
/// <see cref="Step"/> is one frame with the phases in a fixed order:
/// 1 time, 2 physics steps (fixed update, physics tweens, triggers), 3 frame-task continuations,
/// 4 input, 5 starts, 6 updates, 7 frame-time tweens, (8 drawing by the host), 9 end of frame
/// (destroy hooks, then a requested scene load).
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _roots = new();
    private long _nextObjectId = 1;
    private long _nextComponentId = 1;

    public Runtime(int? seed = null, IAudioBackend? audio = null)
    {
        Clock = new GameClock();
        Log = new Log();
        Random = new RandomSource(seed);
        Tasks = new FrameScheduler(Clock, Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Input = new InputSystem();
        UI = new UiSystem(this);
        Audio = audio ?? new SilentAudioBackend(Clock);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
    }

    public GameClock Clock { get; }
    public Log Log { get; }
    public RandomSource Random { get; }
    public FrameScheduler Tasks { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public InputSystem Input { get; }
    public UiSystem UI { get; }
    public IAudioBackend Audio { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }

    /// <summary>Typed services the game registers (string tables, settings); one per type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Root objects, in creation order (objects that survive loads included).</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>Creates an empty scene object, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name, _nextObjectId++);
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPosition: false);
        else _roots.Add(o);
        return o;
    }

    /// <summary>Moves an object under a new parent (null makes it a root), keeping its world placement.</summary>
    public void SetParent(GameObject o, Transform? parent, bool keepWorldPosition = true)
    {
        bool wasRoot = o.Transform.Parent is null;
        o.Transform.SetParent(parent, keepWorldPosition);
        bool isRoot = o.Transform.Parent is null;
        if (wasRoot && !isRoot) _roots.Remove(o);
        else if (!wasRoot && isRoot) _roots.Add(o);
    }

    internal void RegisterComponent(Component c)
    {
        c.Id = _nextComponentId++;
        _components.Add(c);
        _pendingStart.Add(c);
        try { c.OnCreate(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.OnCreate failed: {e}"); }
        if (c.IsActiveAndEnabled) c.OnEnabled();
    }

    /// <summary>Queues an object and its subtree for destruction at the end of this frame.</summary>
    public void Destroy(GameObject? o)
    {
        if (o is null || !o.Exists || o.IsDestroying) return;
        MarkDestroying(o);
        _destroyQueue.Add(o);
    }

    /// <summary>Queues a single component for removal at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || !c.Exists || c.DestroyRequested) return;
        c.DestroyRequested = true;
        _componentDestroyQueue.Add(c);
    }

    private static void MarkDestroying(GameObject o)
    {
        o.IsDestroying = true;
        foreach (var child in o.Transform.Children) MarkDestroying(child.GameObject);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (1/60 s by default).</summary>
    public void Step(double deltaSeconds = 1.0 / 60.0)
    {
        // 1. Time.
        Clock.BeginFrame(deltaSeconds);

        // 2. Physics steps.
        while (Clock.TryConsumeFixedStep())
        {
            ForEachLive(static c => c.OnFixedUpdate());
            Tweens.Step(TweenUpdate.Physics, Clock.FixedDeltaSeconds);
            Physics.Step();
            Tasks.ObserveWatched();
        }

        // 3. Frame-task continuations.
        Tasks.RunFrame();

        // 4. Input: the host has already fed this frame's raw events; route them now.
        Input.BeginFrame();
        UI.RoutePointer(Input);
        Tasks.ObserveWatched();

        // 5. Starts.
        RunStarts();

        // 6. Updates.
        ForEachLive(static c => c.OnUpdate());
        Tasks.ObserveWatched();

        // 7. Frame-time tweens.
        Tweens.Step(TweenUpdate.Frame, Clock.DeltaSeconds);
        Tweens.Step(TweenUpdate.Unscaled, Clock.UnscaledDeltaSeconds);

        // 9. End of frame (drawing, phase 8, is the host's, between Step calls).
        EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>Steps frames of 1/60 s until at least <paramref name="milliseconds"/> of game time passed.</summary>
    public void RunMilliseconds(double milliseconds)
    {
        long target = Clock.Now + (long)Math.Ceiling(milliseconds * GameClock.TicksPerMillisecond - 1e-6);
        while (Clock.Now < target) Step();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components created by a start run in this same phase, after the ones before them.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.Exists || c.Started) continue;
            if (!c.GameObject.ActiveInHierarchy || !c.Enabled) continue;
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.OnStart failed: {e}"); }
        }
        _pendingStart.RemoveAll(c => c.Started || !c.Exists);
        Tasks.ObserveWatched();
    }

    private void ForEachLive(Action<Component> hook)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} failed in a frame hook: {e}"); }
        }
    }

    private void EndOfFrame()
    {
        // Destroy hooks run in the order objects were destroyed; hooks may destroy more.
        for (int i = 0; i < _destroyQueue.Count; i++) TearDown(_destroyQueue[i]);
        _destroyQueue.Clear();
        for (int i = 0; i < _componentDestroyQueue.Count; i++) TearDownComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        _components.RemoveAll(static c => !c.Exists);
        Tasks.ObserveWatched();

        Scenes.ApplyPendingLoad();
    }

    private void TearDown(GameObject o)
    {
        if (!o.Exists) return;
        foreach (var c in o.Components.ToArray()) TearDownComponent(c);
        foreach (var child in o.Transform.Children.ToArray()) TearDown(child.GameObject);
        o.Exists = false;
        if (o.Transform.Parent is null) _roots.Remove(o);
        o.Transform.DetachFromParent();
    }

    private void TearDownComponent(Component c)
    {
        if (!c.Exists) return;
        bool wasLive = c.IsActiveAndEnabled;
        c.Exists = false;
        try
        {
            if (wasLive) c.OnDisabled();
            c.OnDestroy();
        }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.OnDestroy failed: {e}"); }
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Tears down everything that does not survive scene loads, at once (used by scene loads).</summary>
    internal void DestroyAllForSceneLoad()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) { MarkDestroying(root); TearDown(root); }
        _components.RemoveAll(static c => !c.Exists);
        _pendingStart.RemoveAll(static c => !c.Exists);
    }
}
