using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI canvas of a runtime: draw order of the shown elements, hit tests, and pointer routing in
/// phase 4 of the frame. Also holds what the host tells the engine about text and the window:
/// the <see cref="TextMeasurer"/> (approximate until the host sets its own) and <see cref="Screen"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly UiDrawOrder _order = new();
    private readonly PointerRouter _router = new();
    private readonly Func<Vector2, UiElement?> _hitTest;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _hitTest = HitTest;
    }

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public ScreenMetrics Screen { get; } = new();

    /// <summary>Keyboard and controller focus of the shown menus.</summary>
    public UiFocusRouter Focus { get; } = new();

    /// <summary>Shown elements, bottom first. Rebuilt on every call; do not keep the list.</summary>
    public IReadOnlyList<UiElement> ElementsInDrawOrder() => _order.Build(_runtime);

    /// <summary>The topmost shown raycast target under a canvas point, or null.</summary>
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        var ordered = _order.Build(_runtime);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (e.RaycastTarget && e.CanvasRect.Contains(canvasPoint)) return e;
        }
        return null;
    }

    /// <summary>A tap (down and up) at a canvas point, routed in the next frame like a real one.</summary>
    public void Tap(Vector2 canvasPoint) => _runtime.Input.Tap(canvasPoint);

    /// <summary>A tap at the centre of an element, as a finger would; whatever lies on top gets it.</summary>
    public void Tap(UiElement element) => Tap(element.CanvasRect.Center);

    /// <summary>A finger goes down on the centre of an element in the next frame and lifts after it.</summary>
    public void Press(UiElement element) => _runtime.Input.PressPointer(element.CanvasRect.Center);

    /// <summary>Phase 4: routes this frame's pointer events.</summary>
    internal void RoutePointer(InputSystem input)
    {
        if (input.PointerEvents.Count == 0) return;
        _router.Route(input.PointerEvents, _hitTest, _runtime.Log);
    }

    /// <summary>Phase 4, after the pointer: the focused menu takes its keys.</summary>
    internal void RouteKeys(InputSystem input) => Focus.Route(input, _runtime.Log);
}
