namespace Game.Autoplay;

/// <summary>The two ways a person plays on a desktop: the keyboard, or the on-screen buttons with the mouse.</summary>
public enum AutoplayHands
{
    Keyboard,
    ControlPad,
}
