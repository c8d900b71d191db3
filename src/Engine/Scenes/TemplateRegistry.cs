using System.Numerics;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Named factories that build an object tree; instantiation places the tree. A template
/// registered as pooled builds its pieces from the torn-down pieces it made before (see
/// <see cref="PieceKit"/>), so a board that refills all the time stops allocating once the pool
/// has warmed up.</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Runtime, Transform?, GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<PieceKit>> _pools = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Registers a factory. It receives the parent so the tree is built in place.</summary>
    public void Register(string name, Func<Runtime, Transform?, GameObject> factory)
    {
        _factories[name] = factory;
        _pools.Remove(name);
    }

    /// <summary>Registers a factory whose pieces are built again from torn-down ones. Every
    /// component type of the piece that implements <see cref="IReusableComponent"/> is reused;
    /// the others are made new each time.</summary>
    public void RegisterPooled(string name, Func<Runtime, Transform?, GameObject> factory)
    {
        _factories[name] = factory;
        _pools[name] = new List<PieceKit>();
    }

    public bool Has(string name) => _factories.ContainsKey(name);

    /// <summary>Off, every template makes its pieces new, pooled or not: tests play a run both
    /// ways and compare.</summary>
    public bool Pooling { get; set; } = true;

    /// <summary>Torn-down pieces of a pooled template waiting to be built again.</summary>
    public int PooledCount(string name) => _pools.TryGetValue(name, out var pool) ? pool.Count : 0;

    public GameObject Instantiate(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        if (!_factories.TryGetValue(name, out var factory))
            throw new KeyNotFoundException($"No template named \"{name}\".");
        var o = Pooling && _pools.TryGetValue(name, out var pool) ? BuildPooled(name, factory, pool, parent) : factory(_runtime, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    private GameObject BuildPooled(string name, Func<Runtime, Transform?, GameObject> factory, List<PieceKit> pool, Transform? parent)
    {
        var kit = TakeReady(pool);
        bool reuse = kit is not null;
        kit ??= new PieceKit(name);
        if (reuse) _runtime.ForgetTornDown();
        kit.BeginBuild(reuse);
        var outer = _runtime.SwapBuildingKit(kit);
        GameObject root;
        try { root = factory(_runtime, parent); }
        finally
        {
            _runtime.SwapBuildingKit(outer);
            kit.EndBuild();
        }
        // Only the piece's root carries the kit: tearing it down tears down the piece.
        if (kit.ObjectCount > 0 && kit.FirstObject == root) root.PoolKit = kit;
        return root;
    }

    /// <summary>The oldest kit that may be built again; kits of which a part lives on are dropped.</summary>
    private PieceKit? TakeReady(List<PieceKit> pool)
    {
        long frame = _runtime.Clock.FrameCount, steps = _runtime.PhysicsStepsDone;
        for (int i = 0; i < pool.Count; i++)
        {
            var state = pool[i].ReadinessAt(frame, steps);
            if (state == PieceKit.Readiness.Wait) continue;
            var kit = pool[i];
            pool.RemoveAt(i);
            if (state == PieceKit.Readiness.Ready) return kit;
            i--;
        }
        return null;
    }

    /// <summary>A pooled piece's root was torn down: its kit waits for the next build.</summary>
    internal void Return(PieceKit kit)
    {
        kit.TornDownAtFrame = _runtime.Clock.FrameCount;
        kit.TornDownAtStep = _runtime.PhysicsStepsDone;
        if (_pools.TryGetValue(kit.Template, out var pool)) pool.Add(kit);
    }

    /// <summary>A scene load: the pieces of the last scene are not built again.</summary>
    internal void ClearPools()
    {
        foreach (var pool in _pools.Values) pool.Clear();
    }
}
