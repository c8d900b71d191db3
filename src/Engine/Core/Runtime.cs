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
/// input, UI, audio, random and log, and every scene object. Nothing is global, so several
/// runtimes (tests) can live side by side. One thread, one loop; each call of <see cref="Step"/> is
/// one frame with the phases in a fixed order:
/// 1 time, 2 physics steps (fixed update, physics tweens, triggers), 3 frame-task continuations,
/// 4 input, 5 starts, 6 updates, 7 frame-time tweens, (8 drawing by the host), 9 end of frame
/// (destroy hooks and trigger exits of what was destroyed, then a requested scene load).
/// </summary>
public sealed class Runtime
{
    private readonly ObjectLifecycle _lifecycle;
    private long _nextObjectId = 1;
    private long _nextComponentId = 1;
    private PieceKit? _building;

    /// <param name="drawn">Whether a host draws the frames (see <see cref="Drawn"/>).</param>
    public Runtime(int? seed = null, IAudioBackend? audio = null, bool drawn = true)
    {
        Drawn = drawn;
        Clock = new GameClock();
        Log = new Log();
        Random = new RandomSource(seed);
        Tasks = new FrameScheduler(Clock, Log);
        Physics = new PhysicsWorld(Log);
        Tweens = new TweenRunner(Log);
        Input = new InputSystem();
        UI = new UiSystem(this);
        Audio = audio ?? new SilentAudioBackend(Clock);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        _lifecycle = new ObjectLifecycle(Log, Tasks, Physics, Templates.Return, runDrawingOnlyUpdates: drawn);
    }

    /// <summary>
    /// A host draws this runtime's frames (the window, and tests by default). Headless and
    /// simulated runs are not drawn: they leave out the updates marked
    /// <see cref="DrawingOnlyAttribute"/>, whose only effect is on the pictures.
    /// </summary>
    public bool Drawn { get; }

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
    public IReadOnlyList<GameObject> Roots => _lifecycle.Roots;

    /// <summary>Every component not yet torn down, in creation order.</summary>
    public IReadOnlyList<Component> AllComponents => _lifecycle.Components;

    /// <summary>Creates an empty scene object, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        long id = _nextObjectId++;
        var kit = _building;
        var o = kit?.TakeObject();
        if (o is not null) o.Revive(name, id);
        else o = new GameObject(this, name, id);
        kit?.PlaceObject(o);
        _lifecycle.AddRoot(o);
        if (parent is not null && !parent.GameObject.Exists)
        {
            // Under a torn-down parent it would hang off a dead tree and never be torn down.
            Log.Warning($"{name} was created under {parent.GameObject}, which no longer exists; it is a root instead.");
            parent = null;
        }
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPosition: false);
        return o;
    }

    /// <summary>Moves an object under a new parent (null makes it a root), keeping its world placement.</summary>
    public void SetParent(GameObject o, Transform? parent, bool keepWorldPosition = true) =>
        o.Transform.SetParent(parent, keepWorldPosition);

    /// <summary>Keeps the root list right whichever way a transform was re-parented.</summary>
    internal void OnParentChanged(GameObject o, bool wasRoot, bool isRoot)
    {
        if (wasRoot && !isRoot) _lifecycle.RemoveRoot(o);
        else if (!wasRoot && isRoot && o.Exists) _lifecycle.AddRoot(o);
    }

    /// <summary>A new component for <see cref="GameObject.AddComponent{T}"/>: while a pooled
    /// template builds, the next shell of its kit, reset; else a new instance.</summary>
    internal T NewComponent<T>() where T : Component, new()
    {
        var kit = _building;
        if (kit is null) return new T();
        var c = kit.TakeComponent<T>();
        if (c is not null)
        {
            c.Revive();
            ((IReusableComponent)c).ResetForReuse();
        }
        else c = new T();
        kit.PlaceComponent(c);
        return c;
    }

    /// <summary>The kit that creations draw from while a pooled template builds; returns the last one.</summary>
    internal PieceKit? SwapBuildingKit(PieceKit? kit)
    {
        var last = _building;
        _building = kit;
        return last;
    }

    /// <summary>Lets the frame loop's lists drop torn-down components now, before shells are reused.</summary>
    internal void ForgetTornDown() => _lifecycle.ForgetTornDown();

    /// <summary>Moves on whenever a parent changes, a component is added or removed, or one stops
    /// existing: a lookup up the parent chain done at the same version finds the same component.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void NoteHierarchyChanged() => HierarchyVersion++;

    internal void RegisterComponent(Component c) => _lifecycle.Register(c, _nextComponentId++);

    /// <summary>A component that has not started yet became live: the next start phase looks again.</summary>
    internal void NoteMayStart() => _lifecycle.NoteMayStart();

    /// <summary>Queues an object and its subtree for destruction at the end of this frame.</summary>
    public void Destroy(GameObject? o)
    {
        if (o is null || !o.Exists || o.DestroyQueued) return;
        _lifecycle.QueueDestroy(o);
    }

    /// <summary>Queues a single component for removal at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || !c.Exists || c.DestroyRequested) return;
        _lifecycle.QueueDestroy(c);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (1/60 s by default).</summary>
    public void Step(double deltaSeconds = 1.0 / 60.0)
    {
        if (IsInFrame) throw new InvalidOperationException("Runtime.Step was called from inside a frame.");
        IsInFrame = true;
        try { RunPhases(deltaSeconds); }
        finally { IsInFrame = false; }
    }

    /// <summary>Physics steps whose trigger events have all been delivered. While a step's
    /// callbacks run it still counts the steps before that one, so a listener can tell whether the
    /// current step's stays have reached everyone yet.</summary>
    public long PhysicsStepsDone { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    private void RunPhases(double deltaSeconds)
    {
        // 1. Time.
        Clock.BeginFrame(deltaSeconds);

        // 2. Physics steps: contacts are found where this step's tweens have put things.
        while (Clock.TryConsumeFixedStep())
        {
            _lifecycle.RunFixedUpdates();
            Tweens.Step(TweenUpdate.Physics, GameClock.FixedStepTicks);
            Physics.Step();
            PhysicsStepsDone++;
            Tasks.ObserveWatched();
        }

        // 3. Frame-task continuations.
        Tasks.RunFrame();

        // 4. Input: the host has already fed this frame's raw events; route them now.
        Input.BeginFrame();
        UI.RoutePointer(Input);
        UI.RouteKeys(Input);
        Tasks.ObserveWatched();

        // 5. Starts.
        _lifecycle.RunStarts();

        // 6. Updates.
        _lifecycle.RunUpdates();
        Tasks.ObserveWatched();

        // 7. Frame-time tweens.
        Tweens.Step(TweenUpdate.Frame, Clock.FrameDelta);
        Tweens.Step(TweenUpdate.Unscaled, Clock.UnscaledFrameDelta);
        Tasks.ObserveWatched();

        // 9. End of frame (drawing, phase 8, is the host's, between Step calls).
        _lifecycle.TearDownQueued();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    /// <summary>Steps frames of 1/60 s until at least <paramref name="milliseconds"/> of game time passed.</summary>
    public void RunMilliseconds(double milliseconds)
    {
        long target = Clock.Now + GameClock.SecondsToTicks(milliseconds / 1000.0);
        while (Clock.Now < target) Step();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Tears down everything that does not survive scene loads, at once (used by scene loads).</summary>
    internal void DestroyAllForSceneLoad()
    {
        _lifecycle.TearDownForSceneLoad();
        Templates.ClearPools();
    }
}
