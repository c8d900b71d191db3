namespace Engine.Input;

/// <summary>
/// The table of named buttons ("Jump", "Submit", "Cancel") and the keys and pad buttons behind
/// each. Names are matched exactly; an unknown name is simply never pressed.
/// </summary>
public sealed class ButtonBindings
{
    public const string Jump = "Jump";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    private readonly Dictionary<string, List<InputSource>> _table = new(StringComparer.Ordinal);

    /// <summary>The table every runtime starts with.</summary>
    public static ButtonBindings CreateDefault()
    {
        var b = new ButtonBindings();
        b.Bind(Jump, Key.Space, Key.Enter, GamepadButton.South);
        b.Bind(Submit, Key.Enter, Key.Space, GamepadButton.South);
        b.Bind(Cancel, Key.Escape, Key.Backspace, GamepadButton.East);
        return b;
    }

    /// <summary>Adds sources to a name (creating it if needed); a source already bound is not doubled.</summary>
    public void Bind(string name, params InputSource[] sources)
    {
        if (!_table.TryGetValue(name, out var list))
        {
            _table[name] = list = new List<InputSource>();
            Version++;
        }
        foreach (var s in sources)
        {
            if (list.Contains(s)) continue;
            list.Add(s);
            Version++;
        }
    }

    /// <summary>Removes a name and all its sources.</summary>
    public void Clear(string name)
    {
        if (_table.Remove(name)) Version++;
    }

    /// <summary>Moves on with every change of the table: what was read from it at one version
    /// still holds while the version is the same.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<InputSource> SourcesOf(string name) =>
        _table.TryGetValue(name, out var list) ? list : Array.Empty<InputSource>();

    public IEnumerable<string> Names => _table.Keys;
}
