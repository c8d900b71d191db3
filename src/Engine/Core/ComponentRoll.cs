namespace Engine.Core;

/// <summary>
/// Components in creation order, swept of torn-down ones only when the list is next read: a
/// headless frame that destroys a piece need not walk three thousand components for nobody. Each
/// entry keeps the id its component had when it was listed, so a torn-down shell built again by a
/// pooled template (listed anew with its new id) is told from its old entry.
/// </summary>
internal sealed class ComponentRoll
{
    private readonly List<Component> _items = new();
    private readonly List<long> _ids = new();
    private bool _holdsTornDown;

    public IReadOnlyList<Component> Items
    {
        get
        {
            if (_holdsTornDown)
            {
                _holdsTornDown = false;
                Sweep();
            }
            return _items;
        }
    }

    public void Add(Component c)
    {
        _items.Add(c);
        _ids.Add(c.Id);
    }

    /// <summary>Some component may have been torn down since the last read.</summary>
    public void NoteTornDown() => _holdsTornDown = true;

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            long id = _ids[i];
            if (!c.Exists || c.Id != id) continue;
            _items[kept] = c;
            _ids[kept] = id;
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _ids.RemoveRange(kept, _ids.Count - kept);
    }
}
