namespace Game.Players;

/// <summary>The seven on-screen controls, each bound to the controller-manager operation of the same name.</summary>
public enum ControlPadButton
{
    Up,
    Right,
    Down,
    Left,
    Slash,
    Kick,
    Function,
}
