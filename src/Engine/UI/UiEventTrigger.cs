namespace Engine.UI;

/// <summary>
/// Plain pointer events for the UI element on its object, with no look of its own: for controls
/// that draw their own pressed state, or an icon that only needs a click.
/// </summary>
public sealed class UiEventTrigger : Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<UiPointerEvent>? PointerDown;
    public event Action<UiPointerEvent>? PointerUp;
    public event Action<UiPointerEvent>? Click;

    void IPointerDownHandler.OnPointerDown(UiPointerEvent e) => PointerDown?.Invoke(e);
    void IPointerUpHandler.OnPointerUp(UiPointerEvent e) => PointerUp?.Invoke(e);
    void IPointerClickHandler.OnPointerClick(UiPointerEvent e) => Click?.Invoke(e);
}
