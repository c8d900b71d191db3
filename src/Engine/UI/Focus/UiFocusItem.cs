using Engine.Core;

namespace Engine.UI;

/// <summary>One button of a <see cref="UiFocusGroup"/>: the button, the ring that shows its focus, and an optional slider step.</summary>
public sealed class UiFocusItem
{
    internal UiFocusItem(UiButton button, GameObject? ring, Action<int>? adjust, Func<FocusDirection, bool>? steer)
    {
        Button = button;
        Ring = ring;
        Adjust = adjust;
        Steer = steer;
    }

    public UiButton Button { get; }
    public GameObject? Ring { get; }

    /// <summary>Called with -1 or +1 for left and right while this item has the focus.</summary>
    public Action<int>? Adjust { get; }

    /// <summary>Takes a direction key first while this item has the focus (a list that scrolls); true when it used it.</summary>
    public Func<FocusDirection, bool>? Steer { get; }

    /// <summary>Shown and interactable: a hidden or greyed-out button is stepped over.</summary>
    public bool CanFocus => Component.Alive(Button) && Button.IsActiveAndEnabled && Button.Interactable;
}
