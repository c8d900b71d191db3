using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The keys and pad buttons that drive focus: arrows or W A S D or the pad's cross move it,
/// Enter, Space or the pad's bottom button choose, Escape, Backspace or the pad's right or start
/// button go back.
/// </summary>
public static class FocusKeys
{
    public static readonly Key[] Up = [Key.Up, Key.W];
    public static readonly Key[] Down = [Key.Down, Key.S];
    public static readonly Key[] Left = [Key.Left, Key.A];
    public static readonly Key[] Right = [Key.Right, Key.D];
    public static readonly Key[] Submit = [Key.Enter, Key.Space];
    public static readonly Key[] Cancel = [Key.Escape, Key.Backspace];

    public static FocusDirection? Direction(InputSystem input)
    {
        if (AnyDown(input, Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return FocusDirection.Up;
        if (AnyDown(input, Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return FocusDirection.Down;
        if (AnyDown(input, Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return FocusDirection.Left;
        if (AnyDown(input, Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return FocusDirection.Right;
        return null;
    }

    public static bool SubmitDown(InputSystem input, IReadOnlyList<Key> keys) =>
        AnyDown(input, keys) || input.GetGamepadButtonDown(GamepadButton.South);

    public static bool CancelDown(InputSystem input) =>
        AnyDown(input, Cancel) || input.GetGamepadButtonDown(GamepadButton.East) || input.GetGamepadButtonDown(GamepadButton.Start);

    private static bool AnyDown(InputSystem input, IReadOnlyList<Key> keys)
    {
        // By index: a foreach over the interface would allocate an enumerator every frame a menu shows.
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKeyDown(keys[i])) return true;
        return false;
    }
}
