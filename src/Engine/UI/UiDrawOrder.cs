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
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0);
        _entries.Sort(ByLayerThenSequence);
        foreach (var e in _entries) _ordered.Add(e.Element);
        return _ordered;
    }

    private void Visit(GameObject o, int inheritedLayer)
    {
        if (!o.Exists || !o.ActiveSelf) return;
        int layer = inheritedLayer;
        if (o.GetComponent<UiElement>() is { } element)
        {
            layer = element.SortLayer ?? inheritedLayer;
            if (element.IsShown) _entries.Add(new Entry(layer, _entries.Count, element));
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, layer);
    }
}
