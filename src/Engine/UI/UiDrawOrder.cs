using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The shown UI elements in draw order: depth-first through the hierarchy (roots in creation
/// order, children in sibling order), then stably by sort layer. The last element is on top.
/// Elements under an inactive object are left out with their whole subtree; a disabled element
/// is left out alone.
/// </summary>
internal sealed class UiDrawOrder
{
    private readonly List<Entry> _entries = new();
    private readonly List<UiElement> _ordered = new();

    private readonly record struct Entry(int Layer, int Sequence, UiElement Element);

    private static readonly Comparison<Entry> ByLayerThenSequence =
        static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Sequence.CompareTo(b.Sequence);

    public IReadOnlyList<UiElement> Build(Runtime runtime)
    {
        _entries.Clear();
        _ordered.Clear();
        var roots = runtime.Roots;
        long version = runtime.HierarchyVersion;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0, version);
        _entries.Sort(ByLayerThenSequence);
        foreach (var e in _entries) _ordered.Add(e.Element);
        return _ordered;
    }

    /// <summary>
    /// Adds the shown elements of <paramref name="o"/> and below; answers whether that part of the
    /// tree may hold any element. A subtree walked whole and found with none is remembered as such
    /// until the hierarchy changes (components added or removed, parents changed), so the board's
    /// pieces, a thousand objects without an element among them, are not walked every frame.
    /// </summary>
    private bool Visit(GameObject o, int inheritedLayer, long version)
    {
        if (o.NoUiElementsAt == version) return false;
        if (!o.Exists || !o.ActiveSelf) return true;
        int layer = inheritedLayer;
        bool holds = false;
        UiElement? element = null;
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement e) continue;
            holds = true;
            if (e.Exists) { element = e; break; }
        }
        if (element is not null)
        {
            layer = element.SortLayer ?? inheritedLayer;
            if (element.IsShown) _entries.Add(new Entry(layer, _entries.Count, element));
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) holds |= Visit(children[i].GameObject, layer, version);
        if (!holds) o.NoUiElementsAt = version;
        return holds;
    }
}
