using Engine.Input;
using Game.Shell;

namespace Game.Players;

/// <summary>
/// Puts the player's chosen keys into the input bindings: each play input keeps its fixed second
/// keys (the arrows, the pad) and gets the chosen key in place of its default one.
/// </summary>
public static class PlayKeyBindings
{
    public static void Apply(ButtonBindings bindings, UserSettings settings)
    {
        foreach (var name in PlayKeys.All)
        {
            var sources = PlayKeys.Defaults(name).ToList();
            if (settings.Keys.TryGetValue(name, out var keyName) && Enum.TryParse<Key>(keyName, out var key) && key != Key.None && sources.Count > 0)
                sources[0] = key;
            bindings.Clear(name);
            bindings.Bind(name, [.. sources]);
        }
    }

    /// <summary>The key that stands first for an input now: the chosen one or its default.</summary>
    public static Key Primary(UserSettings settings, string name) =>
        settings.Keys.TryGetValue(name, out var keyName) && Enum.TryParse<Key>(keyName, out var key) && key != Key.None
            ? key
            : PlayKeys.Defaults(name).FirstOrDefault(s => s.Key != Key.None).Key;

    /// <summary>
    /// Gives <paramref name="name"/> the key <paramref name="key"/>; an input that had that key
    /// takes the old key of <paramref name="name"/> in exchange, so no key does two things.
    /// </summary>
    public static void Rebind(UserSettings settings, string name, Key key)
    {
        var old = Primary(settings, name);
        foreach (var other in PlayKeys.All)
            if (other != name && Primary(settings, other) == key) settings.Keys[other] = old.ToString();
        settings.Keys[name] = key.ToString();
        foreach (var n in PlayKeys.All)
            if (settings.Keys.TryGetValue(n, out var k) && k == PlayKeys.Defaults(n).FirstOrDefault(s => s.Key != Key.None).Key.ToString())
                settings.Keys.Remove(n);
    }
}
