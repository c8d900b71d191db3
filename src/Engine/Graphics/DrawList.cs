using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// Builds, once per drawn frame, the ordered list of everything to draw: for each camera (by
/// depth) its background and the world sprites and labels it sees, sorted by sorting order and
/// then by creation; then the UI canvas in its draw order. The host keeps one instance, calls
/// <see cref="Build"/> after each frame and draws <see cref="Items"/> first to last, later items
/// over earlier ones. The lists are reused, so a steady scene allocates nothing per frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = new();
    private readonly WorldDrawPass _world = new();
    private readonly UiDrawPass _ui = new();

    public IReadOnlyList<DrawItem> Items => _items;

    public IReadOnlyList<DrawItem> Build(Runtime runtime)
    {
        _items.Clear();
        _world.Append(runtime, _items);
        _ui.Append(runtime, _items);
        return _items;
    }
}
