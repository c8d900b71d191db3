using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Players;

/// <summary>
/// One on-screen control button. A press counts the moment the finger goes down, and only while
/// Mirel is ready; holding repeats nothing. Its image is the pressed highlight, shown only while
/// the finger is on the button.
/// </summary>
public sealed class VirtualButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public UiImage? image;
    public bool IsPress;
    public bool IsReady = true;

    /// <summary>Bound in the scene to one operation of the controller manager.</summary>
    public event Action? onTapEvent;

    protected override void OnStart()
    {
        image ??= GetComponent<UiImage>();
        ToggleView(false);
    }

    protected override void OnUpdate() => IsReady = GameManager.Inst?.Player?.IsReady ?? false;

    public void OnPointerDown(UiPointerEvent e)
    {
        if (!IsReady) return;
        IsPress = true;
        ToggleView(true);
        onTapEvent?.Invoke();
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        IsPress = false;
        ToggleView(false);
    }

    public void ToggleView(bool status)
    {
        if (image is not null) image.Alpha = status ? 1f : 0f;
    }
}
