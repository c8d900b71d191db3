using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A set of buttons the keyboard and a controller can walk through: one of them has the focus,
/// shown by its ring; arrows, W A S D or the pad's cross move the focus to the nearest button in
/// that direction, Enter, Space or the pad's bottom button chooses it, and Escape (or the pad's
/// right or start button) calls <see cref="Cancelled"/>. Put it on the object of a panel; while
/// the panel is shown, the topmost shown group gets the keys (see <see cref="UiFocusRouter"/>).
/// A <see cref="Modal"/> group keeps every key to itself for the frame, so nothing behind a menu
/// reacts to what is typed into it.
/// </summary>
public sealed class UiFocusGroup : Component
{
    private readonly List<UiFocusItem> _items = new();
    private int _current = -1;

    /// <summary>Keys go nowhere else while this group is the topmost shown one.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>The keys that choose the focused button (the pad's bottom button always does).</summary>
    public IReadOnlyList<Engine.Input.Key> SubmitKeys { get; set; } = FocusKeys.Submit;

    /// <summary>The item that takes the focus each time the group is shown.</summary>
    public int DefaultIndex { get; set; }

    /// <summary>
    /// While set, the group waits for a key instead of navigating: the first key that goes down
    /// is handed here (a binding being changed). Return true to stop waiting.
    /// </summary>
    public Func<Engine.Input.Key, bool>? CaptureKey { get; set; }

    /// <summary>Escape, the pad's right or start button; null leaves them unused.</summary>
    public event Action? Cancelled;

    /// <summary>Order of showing, so that of two groups on one layer the later one is on top.</summary>
    internal long ShownStamp { get; private set; }

    public IReadOnlyList<UiFocusItem> Items => _items;

    /// <summary>The focused item, or null when none can take the focus.</summary>
    public UiFocusItem? Focused
    {
        get
        {
            EnsureValidFocus();
            return _current >= 0 ? _items[_current] : null;
        }
    }

    /// <summary>Adds a button; <paramref name="ring"/> is shown while it has the focus;
    /// <paramref name="adjust"/> (a slider's step) takes left and right instead of moving the focus.</summary>
    public UiFocusItem Add(UiButton button, Engine.Core.GameObject? ring = null, Action<int>? adjust = null, Func<FocusDirection, bool>? steer = null)
    {
        var item = new UiFocusItem(button, ring, adjust, steer);
        _items.Add(item);
        ring?.SetActive(false);
        return item;
    }

    /// <summary>Gives the focus to this item (a mouse press on it, or a screen that knows better).</summary>
    public void Focus(UiFocusItem item)
    {
        int i = _items.IndexOf(item);
        if (i >= 0 && item.CanFocus) SetCurrent(i);
    }

    public void Focus(UiButton button)
    {
        foreach (var item in _items)
            if (item.Button == button) { Focus(item); return; }
    }

    protected internal override void OnCreate()
    {
        ShownStamp = Runtime.UI.Focus.Register(this);
        ResetFocus();
    }

    protected internal override void OnEnabled()
    {
        ShownStamp = Runtime.UI.Focus.NextStamp();
        ResetFocus();
    }

    protected internal override void OnDestroy() => Runtime.UI.Focus.Unregister(this);

    internal void Cancel() => Cancelled?.Invoke();

    internal void Move(FocusDirection direction)
    {
        var from = Focused;
        if (from is null) return;
        if (from.Steer is { } steer && steer(direction)) return;
        if (from.Adjust is { } adjust && direction is FocusDirection.Left or FocusDirection.Right)
        {
            adjust(direction == FocusDirection.Left ? -1 : 1);
            return;
        }
        int next = FocusNavigation.Nearest(_items, _current, direction);
        if (next >= 0) SetCurrent(next);
    }

    internal void Submit() => Focused?.Button.Click();

    /// <summary>Keeps the rings in step with the focus (called every frame the group is shown).</summary>
    internal void Refresh()
    {
        EnsureValidFocus();
        for (int i = 0; i < _items.Count; i++)
        {
            var ring = _items[i].Ring;
            if (ring is not null && ring.Exists && ring.ActiveSelf != (i == _current)) ring.SetActive(i == _current);
        }
    }

    // From nothing, the default item (else the first one that can take the focus) is chosen.
    private void ResetFocus()
    {
        _current = -1;
        EnsureValidFocus();
    }

    private void EnsureValidFocus()
    {
        if (_current >= 0 && _current < _items.Count && _items[_current].CanFocus) return;
        _current = -1;
        if (DefaultIndex >= 0 && DefaultIndex < _items.Count && _items[DefaultIndex].CanFocus) { _current = DefaultIndex; return; }
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].CanFocus) { _current = i; return; }
    }

    private void SetCurrent(int index)
    {
        _current = index;
        Refresh();
    }
}
