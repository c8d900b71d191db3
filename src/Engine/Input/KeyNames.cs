namespace Engine.Input;

/// <summary>Short names of keys as they are printed on keycaps, for the labels on controls.</summary>
public static class KeyNames
{
    // Labels ask for their key's name every frame: each name is made once, so asking costs no string.
    private static readonly string[] Names = NameEveryKey();

    public static string Short(Key key)
    {
        int i = (int)key;
        return i >= 0 && i < Names.Length && Names[i] is { } name ? name : Name(key);
    }

    private static string[] NameEveryKey()
    {
        var keys = Enum.GetValues<Key>();
        var names = new string[(int)keys.Max() + 1];
        foreach (var key in keys) names[(int)key] = Name(key);
        return names;
    }

    private static string Name(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Backspace => "BkSp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
