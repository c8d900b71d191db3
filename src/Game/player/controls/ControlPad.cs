using Engine.Core;

namespace Game.Players;

/// <summary>The control pad as built: its root, each button by role, and the kick button's grey overlay.</summary>
public sealed record ControlPad(
    GameObject Root,
    IReadOnlyDictionary<ControlPadButton, VirtualButton> Buttons,
    KickButtonHandler KickHandler)
{
    public VirtualButton this[ControlPadButton button] => Buttons[button];
}
