using Engine.Input;

namespace Game.Players;

/// <summary>
/// The named inputs of play and their default keys: W A S D and the arrows turn her, Z strikes,
/// Space kicks, Escape opens the menu, H the battle log; on a controller the cross turns her, the bottom button
/// strikes, the left one kicks, the top one opens the battle log and start the menu. The desktop's settings may rebind the
/// keys before a scene starts; defaults only fill names nobody has bound.
/// </summary>
public static class PlayKeys
{
    public const string TurnUp = "TurnUp";
    public const string TurnLeft = "TurnLeft";
    public const string TurnDown = "TurnDown";
    public const string TurnRight = "TurnRight";
    public const string Strike = "Strike";
    public const string Kick = "Kick";
    public const string Menu = "Menu";
    public const string History = "History";

    /// <summary>Every play input in the order the settings list them.</summary>
    public static readonly string[] All = [TurnUp, TurnLeft, TurnDown, TurnRight, Strike, Kick, Menu, History];

    /// <summary>The default sources of each input: the rebindable key first, then the fixed ones.</summary>
    public static IReadOnlyList<InputSource> Defaults(string name) => name switch
    {
        TurnUp => [Key.W, Key.Up, GamepadButton.DPadUp],
        TurnLeft => [Key.A, Key.Left, GamepadButton.DPadLeft],
        TurnDown => [Key.S, Key.Down, GamepadButton.DPadDown],
        TurnRight => [Key.D, Key.Right, GamepadButton.DPadRight],
        Strike => [Key.Z, GamepadButton.South],
        Kick => [Key.Space, GamepadButton.West],
        Menu => [Key.Escape, GamepadButton.Start],
        History => [Key.H, GamepadButton.North],
        _ => [],
    };

    /// <summary>Binds the defaults of every play input that has no sources yet.</summary>
    public static void EnsureBound(ButtonBindings bindings)
    {
        // Asked every frame by the key readers; a table that had every input bound at a version
        // still has them while the version stays.
        if (ReferenceEquals(bindings, _checked) && bindings.Version == _checkedVersion) return;
        foreach (var name in All)
            if (bindings.SourcesOf(name).Count == 0) bindings.Bind(name, [.. Defaults(name)]);
        _checked = bindings;
        _checkedVersion = bindings.Version;
    }

    // The table last found complete on this thread (each game runs on its own), and its version then.
    [ThreadStatic] private static ButtonBindings? _checked;
    [ThreadStatic] private static int _checkedVersion;

    /// <summary>The key shown on a control for an input: its first bound key, or "" when it has none.</summary>
    public static string KeyLabel(ButtonBindings bindings, string name)
    {
        // By index: this runs for every key label every frame and must not allocate an enumerator.
        var sources = bindings.SourcesOf(name);
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].Key != Key.None) return KeyNames.Short(sources[i].Key);
        return "";
    }
}
