using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Delivers pointer events to UI handlers. A hit is the topmost shown element under the pointer
/// that is a raycast target; the event goes to the nearest object, from the hit element's object
/// up its parents, that has a live pointer handler, unless a swallowing element (a blocking panel)
/// comes first. The up event goes to the object that took the down, even when the pointer has
/// slid off it, so a held button always learns it was let go; a click needs the up over that same
/// object.
/// </summary>
internal sealed class PointerRouter
{
    private readonly List<Component> _handlers = new();
    private GameObject? _pressed;

    public void Route(IReadOnlyList<PointerEvent> events, Func<Vector2, UiElement?> hitTest, Log log)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(e.Position, hitTest, log); break;
                case PointerEventKind.Up: Up(e.Position, hitTest, log); break;
            }
        }
    }

    /// <summary>Forgets a press whose object is gone (scene load, destruction).</summary>
    public void Reset() => _pressed = null;

    private void Down(Vector2 p, Func<Vector2, UiElement?> hitTest, Log log)
    {
        var hit = hitTest(p);
        var target = HandlerObject(hit);
        _pressed = target;
        if (target is null) return;
        var ev = new UiPointerEvent(p, hit);
        Deliver<IPointerDownHandler>(target, h => h.OnPointerDown(ev), log);
    }

    private void Up(Vector2 p, Func<Vector2, UiElement?> hitTest, Log log)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || !pressed.Exists) return;
        var hit = hitTest(p);
        var ev = new UiPointerEvent(p, hit);
        Deliver<IPointerUpHandler>(pressed, h => h.OnPointerUp(ev), log);
        if (HandlerObject(hit) == pressed && pressed.ActiveInHierarchy)
            Deliver<IPointerClickHandler>(pressed, h => h.OnPointerClick(ev), log);
    }

    private static GameObject? HandlerObject(UiElement? hit)
    {
        if (hit is null) return null;
        for (var o = hit.GameObject; o is not null; o = o.Parent)
        {
            if (HasLiveHandler(o)) return o;
            if (o.GetComponent<UiElement>() is { SwallowsPointer: true }) return null;
        }
        return null;
    }

    private static bool HasLiveHandler(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is var c && c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return true;
        return false;
    }

    private void Deliver<T>(GameObject target, Action<T> call, Log log) where T : class
    {
        _handlers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) _handlers.Add(components[i]);
        foreach (var c in _handlers)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { call((T)(object)c); }
            catch (Exception ex) { log.Error($"{c.GetType().Name} failed in a pointer handler: {ex}"); }
        }
    }
}
