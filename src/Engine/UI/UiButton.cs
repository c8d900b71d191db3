using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Makes the UI element on its object clickable: raises <see cref="PointerDown"/>,
/// <see cref="PointerUp"/> and <see cref="Clicked"/> (down and up on the same button), and tints the
/// object's graphic while pressed or not interactable. A button that is not interactable raises
/// nothing but still catches the touch, as a greyed-out button should.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;

    public event Action? Clicked;
    public event Action? PointerDown;
    public event Action? PointerUp;

    public Color PressedTint { get; set; } = new(200, 200, 200);
    public Color DisabledTint { get; set; } = new(128, 128, 128, 200);

    /// <summary>The graphic that shows the tint; the one on this object unless set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>Raises the click as if it had been tapped, if interactable (keyboard shortcuts use this).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) Clicked?.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(UiPointerEvent e)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyTint();
        PointerDown?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(UiPointerEvent e)
    {
        if (!_interactable) return;
        IsPressed = false;
        ApplyTint();
        PointerUp?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(UiPointerEvent e)
    {
        if (_interactable) Clicked?.Invoke();
    }

    private void ApplyTint()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
