namespace Engine.Input;

/// <summary>One physical input a named button can be bound to: a key or a gamepad button.</summary>
public readonly record struct InputSource(Key Key, GamepadButton Pad)
{
    public static InputSource Of(Key key) => new(key, GamepadButton.None);
    public static InputSource Of(GamepadButton pad) => new(Key.None, pad);

    public static implicit operator InputSource(Key key) => Of(key);
    public static implicit operator InputSource(GamepadButton pad) => Of(pad);

    public override string ToString() => Key != Key.None ? Key.ToString() : $"Pad.{Pad}";
}
