/*
 * Holds two fixed tables that pair engine inputs with Raylib's, filled once when the type is first
 * used and only read after that. InputFeeder walks both by index every frame, asks Raylib about
 * the right-hand value and sets the left-hand one in the engine. An input with no row here does
 * not reach the engine through that feeder.
 */
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Which Raylib key and gamepad button stands behind each of the engine's keys and buttons.</summary>
public static class KeyMap
{
    /// <summary>
    /// Keep one row per engine key: the feeder sets the key's state row by row, so a second row for
    /// the same key would overwrite the first one's.
    /// </summary>
    public static readonly IReadOnlyList<(Key Engine, KeyboardKey Raylib)> Keys = Build();

    /// <summary>
    /// Face buttons pair by position, so South is the lower one whatever its label. The feeder also
    /// applies the left stick through the four DPad rows; without one, the stick loses that
    /// direction too.
    /// </summary>
    public static readonly IReadOnlyList<(Engine.Input.GamepadButton Engine, Raylib_cs.GamepadButton Raylib)> Pad =
    [
        (Engine.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    private static List<(Key, KeyboardKey)> Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding an offset relies on both enums numbering A to Z consecutively: i = 3 pairs D with
        // D, i = 25 Z with Z.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // These are paired by name, so their numeric order in either enum does not matter.
        list.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return list;
    }
}
