using System.Buffers;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Core;

/// <summary>
/// Keeps every component and root object and drives their hooks at the frame's phases: starts in
/// creation order before the first update, fixed updates and updates of live components, and the
/// end-of-frame teardown of everything destroyed during the frame, in the order it was destroyed.
/// Hooks that throw are logged as errors; the loop goes on.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly Log _log;
    private readonly FrameScheduler _tasks;
    private readonly PhysicsWorld _physics;
    private readonly Action<PieceKit> _returnKit;
    private readonly bool _runDrawingOnlyUpdates;
    private readonly List<Component> _components = new();
    // The id each entry of _components had when it was listed: a torn-down shell built again by a
    // pooled template is listed anew with its new id, and its old entry is known by the old one.
    private readonly List<long> _componentIds = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updating = new();
    private readonly List<Component> _fixedUpdating = new();
    private bool _tornDownSinceSweep;
    private bool _componentsHoldTornDown;
    private bool _mayStart;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _roots = new();

    public ObjectLifecycle(Log log, FrameScheduler tasks, PhysicsWorld physics, Action<PieceKit> returnKit, bool runDrawingOnlyUpdates)
    {
        _returnKit = returnKit;
        _runDrawingOnlyUpdates = runDrawingOnlyUpdates;
        _log = log;
        _tasks = tasks;
        _physics = physics;
    }

    public IReadOnlyList<GameObject> Roots => _roots;
    /// <summary>Every component not torn down, in creation order. The full list is swept of torn-down
    /// components (and of the old entries of reused ones) only when someone reads it: a headless
    /// frame that destroys or rebuilds a piece need not walk three thousand components for nobody.</summary>
    public IReadOnlyList<Component> Components
    {
        get
        {
            if (_componentsHoldTornDown)
            {
                _componentsHoldTornDown = false;
                SweepComponents();
            }
            return _components;
        }
    }

    private void SweepComponents()
    {
        int kept = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            long id = _componentIds[i];
            if (!c.Exists || c.Id != id) continue;
            _components[kept] = c;
            _componentIds[kept] = id;
            kept++;
        }
        _components.RemoveRange(kept, _components.Count - kept);
        _componentIds.RemoveRange(kept, _componentIds.Count - kept);
    }

    public void AddRoot(GameObject o) => _roots.Add(o);
    public void RemoveRoot(GameObject o)
    {
        // An object made under a parent is a root only from its creation to its parenting, so it
        // is the last root; looking there first spares a walk over every root for each new piece.
        int last = _roots.Count - 1;
        if (last >= 0 && ReferenceEquals(_roots[last], o)) _roots.RemoveAt(last);
        else _roots.Remove(o);
    }

    public void Register(Component c, long id)
    {
        c.Id = id;
        _components.Add(c);
        _componentIds.Add(id);
        var hooks = ComponentHooks.Of(c.GetType());
        // An update that only feeds the pictures is left out where nothing is drawn.
        if ((hooks & ComponentHooks.Kind.Update) != 0 && (_runDrawingOnlyUpdates || (hooks & ComponentHooks.Kind.DrawingOnlyUpdate) == 0)) _updating.Add(c);
        if ((hooks & ComponentHooks.Kind.FixedUpdate) != 0) _fixedUpdating.Add(c);
        _pendingStart.Add(c);
        _mayStart = true;
        Guard(c, static c => c.OnCreate(), "OnCreate");
        if (c.IsActiveAndEnabled) Guard(c, static c => c.OnEnabled(), "OnEnabled");
    }

    public void NoteMayStart() => _mayStart = true;

    public void QueueDestroy(GameObject o)
    {
        o.DestroyQueued = true;
        MarkDestroying(o);
        _destroyQueue.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        c.DestroyRequested = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Phase 5: components created since the last start phase, in creation order. A
    /// component of an inactive object or a disabled one waits until it is live.</summary>
    public void RunStarts()
    {
        // Components waiting on a hidden panel stay pending for good; they are looked at again only
        // after something was created or became live.
        if (_pendingStart.Count == 0 || !_mayStart) return;
        _mayStart = false;
        // Components created by a start hook run later in this same phase.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.Exists || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, static c => c.OnStart(), "OnStart");
        }
        _pendingStart.RemoveAll(static c => c.Started || !c.Exists);
        _tasks.ObserveWatched();
    }

    public void RunFixedUpdates() => ForEachLive(_fixedUpdating, fixedStep: true);

    public void RunUpdates() => ForEachLive(_updating, fixedStep: false);

    /// <summary>Phase 9: tears down what was destroyed this frame, including what the destroy
    /// hooks and the resulting trigger exits destroy in turn.</summary>
    public void TearDownQueued()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) TearDown(_destroyQueue[i]);
            _destroyQueue.Clear();
            for (int i = 0; i < _componentDestroyQueue.Count; i++) TearDownComponent(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            _physics.FlushRemoved();
        }
        RemoveTornDown();
        _tasks.ObserveWatched();
    }

    private void RemoveTornDown()
    {
        if (!_tornDownSinceSweep) return;
        _tornDownSinceSweep = false;
        _componentsHoldTornDown = true;
        _updating.RemoveAll(static c => !c.Exists);
        _fixedUpdating.RemoveAll(static c => !c.Exists);
    }

    /// <summary>Tears down at once every root that does not survive scene loads.</summary>
    public void TearDownForSceneLoad()
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.SurvivesSceneLoad || !root.Exists) continue;
            MarkDestroying(root);
            TearDown(root);
        }
        _physics.FlushRemoved();
        TearDownQueued();
        _pendingStart.RemoveAll(static c => !c.Exists);
    }

    /// <summary>The update (or fixed update) of every live, started component, in order. One
    /// that throws is logged and the loop goes on with the next; the guard is set up once per
    /// stretch of components that do not throw rather than once per component, since this runs
    /// for hundreds of components every frame.</summary>
    private void ForEachLive(List<Component> components, bool fixedStep)
    {
        int count = components.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = components[i];
                    if (!c.Started || !c.IsActiveAndEnabled) continue;
                    if (fixedStep) c.OnFixedUpdate(); else c.OnUpdate();
                }
            }
            catch (Exception e)
            {
                _log.Error($"{components[i].GetType().Name}.{(fixedStep ? "OnFixedUpdate" : "OnUpdate")} failed: {e}");
                i++;
            }
        }
    }

    private void Guard(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { _log.Error($"{c.GetType().Name}.{name} failed: {e}"); }
    }

    private static void MarkDestroying(GameObject o)
    {
        o.IsDestroying = true;
        // By index: a foreach over the children's list interface allocates an enumerator per object.
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroying(children[i].GameObject);
    }

    private void TearDown(GameObject o)
    {
        if (!o.Exists) return;
        // Each list as it was when the teardown began (hooks change them as they run), copied into
        // rented arrays: two new arrays for every object torn down would be garbage.
        var components = o.ComponentList;
        int n = components.Count;
        var parts = ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(parts);
        for (int i = 0; i < n; i++) TearDownComponent(parts[i]);
        Array.Clear(parts, 0, n);
        ArrayPool<Component>.Shared.Return(parts);
        var children = o.Transform.ChildList;
        n = children.Count;
        var below = ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(below);
        for (int i = 0; i < n; i++) TearDown(below[i].GameObject);
        Array.Clear(below, 0, n);
        ArrayPool<Transform>.Shared.Return(below);
        o.Exists = false;
        if (o.Transform.Parent is null) _roots.Remove(o);
        o.Transform.DetachFromParent();
        if (o.PoolKit is { } kit)
        {
            o.PoolKit = null;
            _returnKit(kit);
        }
    }

    /// <summary>Before torn-down shells are built again: the ones waiting to start drop them now
    /// (they would later anyway), so a reused shell never starts in its old place. The full list
    /// tells a reused shell's old entry by its id when it is next read.</summary>
    public void ForgetTornDown() => _pendingStart.RemoveAll(static c => !c.Exists);

    private void TearDownComponent(Component c)
    {
        if (!c.Exists) return;
        bool wasLive = c.IsActiveAndEnabled;
        c.Exists = false;
        c.Runtime.NoteHierarchyChanged();
        _tornDownSinceSweep = true;
        if (wasLive) Guard(c, static c => c.OnDisabled(), "OnDisabled");
        Guard(c, static c => c.OnDestroy(), "OnDestroy");
        c.GameObject.RemoveComponent(c);
        Guard(c, static c => c.CancelDestroyToken(), "DestroyToken");
    }
}
