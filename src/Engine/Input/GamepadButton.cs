namespace Engine.Input;

/// <summary>Gamepad buttons by position, so bindings do not depend on a pad's labels.</summary>
public enum GamepadButton
{
    None = 0,
    /// <summary>The bottom face button (A on most pads, cross on others).</summary>
    South,
    /// <summary>The right face button.</summary>
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
}
