namespace Engine.Core;

/// <summary>
/// A scene object: a named node with a tag, an own active flag, a transform and components.
/// Destruction is queued and takes effect at the end of the frame; from then on
/// <see cref="Exists"/> is false and every reference check should go through it.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal GameObject(Runtime runtime, string name, long id)
    {
        Runtime = runtime;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    /// <summary>A torn-down shell built again by its pooled template: everything as a new object
    /// has it, with the next id. The version counters go on counting, so nothing that remembered
    /// a version of the last life can take the new one for it.</summary>
    internal void Revive(string name, long id)
    {
        Name = name;
        Id = id;
        Tag = "Untagged";
        _activeSelf = true;
        _activeInHierarchy = true;
        Exists = true;
        IsDestroying = false;
        DestroyQueued = false;
        SurvivesSceneLoad = false;
        CollidersBelow = 0;
        PhysicsMoveQueued = false;
        StepPlacement = default;
        PoolKit = null;
        _inParentType = null;
        _inParentFound = null;
        _inParentVersion = -1;
        NoUiElementsAt = -1;
        _components.Clear();
        ComponentVersion++;
        Transform.Revive();
    }

    /// <summary>On the root of a piece built by a pooled template: where its shells go when it is torn down.</summary>
    internal Engine.Scenes.PieceKit? PoolKit { get; set; }

    /// <summary>The hierarchy version at which this object and everything below it held no UI element (the UI's draw order skips it).</summary>
    internal long NoUiElementsAt { get; set; } = -1;

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public long Id { get; private set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for engine loops that must not allocate an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True until the end of the frame in which it was destroyed.</summary>
    public bool Exists { get; internal set; } = true;

    /// <summary>Destroy was called on it (or a parent) this frame; it still exists until frame end.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Destroy was called on this object itself (not only on a parent).</summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>After a re-parenting: an object is going when it or its new parent chain is. A child
    /// taken out of a destroyed parent before the frame ends stays, one put under it goes too.</summary>
    internal void RefreshDestroying()
    {
        bool now = DestroyQueued || (Parent?.IsDestroying ?? false);
        if (now == IsDestroying) return;
        IsDestroying = now;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshDestroying();
    }

    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active; kept up to date as flags and parents change.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public static bool Alive(GameObject? o) => o is not null && o.Exists;

    /// <summary>Sets the object's own active flag; components that become live or stop being live
    /// (here and below) hear OnEnabled or OnDisabled.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActivity();
    }

    /// <summary>Recomputes the hierarchy flag after the own flag or the parent changed.</summary>
    internal void RefreshActivity()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Every component reads the new state before the first of them hears of it.
        for (int i = 0; i < _components.Count; i++) _components[i].ObjectActive = now;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Enabled && c.Exists) c.NotifyLiveChanged();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivity();
    }

    /// <summary>Marks this object (a root) to survive scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation hook.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = Runtime.NewComponent<T>();
        c.GameObject = this;
        c.ObjectActive = _activeInHierarchy;
        if (!Exists)
        {
            // A component on a torn-down object would never be torn down itself: hand back one
            // that already reads as gone.
            Runtime.Log.Error($"{typeof(T).Name} was added to {this}, which no longer exists.");
            c.Exists = false;
            return c;
        }
        configure?.Invoke(c);
        _components.Add(c);
        ComponentsChanged();
        Runtime.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.Exists) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.Exists) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its children; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root. The last answer is kept
    /// until the hierarchy changes anywhere: trigger listeners ask the same collider's object
    /// for its piece every physics step.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        long version = Runtime.HierarchyVersion;
        if (_inParentVersion == version && _inParentType == typeof(T)) return _inParentFound as T;
        T? result = null;
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) { result = found; break; }
        }
        _inParentType = typeof(T);
        _inParentFound = result;
        _inParentVersion = version;
        return result;
    }

    // The last GetComponentInParent: the type asked for, its answer and the hierarchy's version then.
    private Type? _inParentType;
    private object? _inParentFound;
    private long _inParentVersion = -1;

    /// <summary>Finds a direct or deeper child by name.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Queues this object and its children for destruction at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        ComponentsChanged();
    }

    // A body added or removed changes which of the colliders below may meet.
    private void ComponentsChanged()
    {
        ComponentVersion++;
        Runtime.NoteHierarchyChanged();
        if (CollidersBelow <= 0) return;
        Runtime.Physics.NoteMoved(this);
        Runtime.Physics.NoteComponentsChanged(this);
    }

    /// <summary>Colliders registered on this object and below it.</summary>
    internal int CollidersBelow { get; set; }

    /// <summary>Reported to the physics world as moved since its last step.</summary>
    internal bool PhysicsMoveQueued { get; set; }

    /// <summary>Changes whenever a component is added or removed, so callers may cache lookups.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>World placement as the current physics step saw it; filled by the physics world.</summary>
    internal Engine.Physics.StepPlacement StepPlacement;

    public override string ToString() => $"{Name}#{Id}";
}
