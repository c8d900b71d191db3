using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// Scenes are built in code by builders registered under a name. Loading a scene by name is
/// applied at the very end of the frame: everything not marked to survive is torn down, then the
/// builder runs and its components start on the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Runtime>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    public string? ActiveScene { get; private set; }
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Runtime> builder) => _builders[name] = builder;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Requests a load at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Error($"No scene named \"{name}\" is registered.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads at once, for the first scene and for tests. Inside a frame, tearing the scene
    /// down under the running phase would pull objects from beneath their own hooks, so there it
    /// waits for the end of the frame like <see cref="Load"/>.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        if (!_runtime.IsInFrame) ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        string name = _pending;
        _pending = null;
        _runtime.DestroyAllForSceneLoad();
        ActiveScene = name;
        LoadCount++;
        _builders[name](_runtime);
        SceneLoaded?.Invoke(name);
    }
}
