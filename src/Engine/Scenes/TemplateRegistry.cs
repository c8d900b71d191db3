using System.Numerics;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>Named factories that build an object tree; instantiation places the tree.</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Runtime, Transform?, GameObject>> _factories = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Registers a factory. It receives the parent so the tree is built in place.</summary>
    public void Register(string name, Func<Runtime, Transform?, GameObject> factory) => _factories[name] = factory;

    public bool Has(string name) => _factories.ContainsKey(name);

    public GameObject Instantiate(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        if (!_factories.TryGetValue(name, out var factory))
            throw new KeyNotFoundException($"No template named \"{name}\".");
        var o = factory(_runtime, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }
}
