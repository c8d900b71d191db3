using Engine.Core;
using Engine.Physics;

namespace Engine.Scenes;

/// <summary>
/// The objects and components one build of a pooled template made, in the order it made them.
/// When the piece is torn down, the kit waits in its template's pool; the next build of that
/// template runs the same template code, and each object or component it creates is taken from
/// the kit in the same order instead of being allocated, reset to what a new one holds. The build
/// therefore draws object and component ids from the same counters in the same order, registers
/// with the physics world and the frame loop in the same order, and ends up exactly as a new
/// piece would. Where the template asks for something else than the kit holds next (another
/// type, or more objects), that shell is made new and takes the old one's place.
/// </summary>
public sealed class PieceKit
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private int _nextObject;
    private int _nextComponent;
    private bool _reusing;

    internal PieceKit(string template) => Template = template;

    internal string Template { get; }

    /// <summary>The frame and the physics step count at its teardown.</summary>
    internal long TornDownAtFrame { get; set; }
    internal long TornDownAtStep { get; set; }

    internal int ObjectCount => _objects.Count;
    internal GameObject FirstObject => _objects[0];
    internal int ComponentCount => _components.Count;

    internal void BeginBuild(bool reuse)
    {
        _nextObject = 0;
        _nextComponent = 0;
        _reusing = reuse;
    }

    /// <summary>Drops the shells the last build did not reach.</summary>
    internal void EndBuild()
    {
        if (_nextObject < _objects.Count) _objects.RemoveRange(_nextObject, _objects.Count - _nextObject);
        if (_nextComponent < _components.Count) _components.RemoveRange(_nextComponent, _components.Count - _nextComponent);
        _reusing = false;
    }

    /// <summary>The next object shell, or null when a new one must be made.</summary>
    internal GameObject? TakeObject() =>
        _reusing && _nextObject < _objects.Count ? _objects[_nextObject] : null;

    internal void PlaceObject(GameObject o)
    {
        if (_nextObject < _objects.Count) _objects[_nextObject] = o; else _objects.Add(o);
        _nextObject++;
    }

    /// <summary>The next component shell when it is exactly of type <typeparamref name="T"/>.</summary>
    internal T? TakeComponent<T>() where T : Component =>
        _reusing && _nextComponent < _components.Count && _components[_nextComponent].GetType() == typeof(T)
            && _components[_nextComponent] is IReusableComponent
            ? (T)_components[_nextComponent]
            : null;

    internal void PlaceComponent(Component c)
    {
        if (_nextComponent < _components.Count) _components[_nextComponent] = c; else _components.Add(c);
        _nextComponent++;
    }

    internal enum Readiness { Ready, Wait, Lost }

    /// <summary>Ready once every shell is torn down and nothing of the frame loop still holds one:
    /// the physics world has stepped since (its queues and lists let go of them), the frame's
    /// tweens have run since (a tween bound to a torn-down object dies at its next advance, not at
    /// once), and no component has work of its last life still running. Lost when a shell lives
    /// on (taken out of the piece before it went): the kit can never be used.</summary>
    internal Readiness ReadinessAt(long frame, long physicsSteps)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.Exists || o.Transform.Parent is not null || o.Transform.Children.Count > 0 || o.ComponentList.Count > 0) return Readiness.Lost;
        }
        for (int i = 0; i < _components.Count; i++)
            if (_components[i].Exists) return Readiness.Lost;
        if (physicsSteps <= TornDownAtStep || frame <= TornDownAtFrame + 1) return Readiness.Wait;
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].PhysicsMoveQueued) return Readiness.Wait;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is IReusableComponent r && !r.QuietForReuse) return Readiness.Wait;
            if (c is Collider { Item: >= 0 } or Collider { ChangeQueued: true }) return Readiness.Wait;
        }
        return Readiness.Ready;
    }
}
