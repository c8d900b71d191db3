namespace Game.Shell;

/// <summary>
/// The desktop's own settings, kept in "settings.json" beside the save file: music and effect
/// volume (0 to 1), mute, fullscreen, the window's size, and the keys bound to play's inputs
/// (input name to key name). The save file keeps only what the game itself saves (language,
/// hint balloons).
/// </summary>
public sealed class UserSettings
{
    public const string FileName = "settings.json";

    public float MusicVolume { get; set; } = 1f;
    public float EffectVolume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>The window's last size outside fullscreen; 0 when none is remembered.</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>Play inputs whose key was changed, by input name; the others keep their defaults.</summary>
    public Dictionary<string, string> Keys { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Values out of range (a hand-edited file) pulled back in.</summary>
    public void Clamp()
    {
        MusicVolume = Volume(MusicVolume);
        EffectVolume = Volume(EffectVolume);
        if (WindowWidth < 0 || WindowHeight < 0 || WindowWidth > 16384 || WindowHeight > 16384) WindowWidth = WindowHeight = 0;
        Keys ??= new(StringComparer.Ordinal);
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>
    /// The same values and the same bound keys: what a file must give back after it was written.
    /// Volumes compare exactly (a NaN equals a NaN, so a hand-edited file still compares with itself).
    /// </summary>
    public bool SameAs(UserSettings other) =>
        MusicVolume.Equals(other.MusicVolume) && EffectVolume.Equals(other.EffectVolume) && Mute == other.Mute && Fullscreen == other.Fullscreen
        && WindowWidth == other.WindowWidth && WindowHeight == other.WindowHeight
        && Keys.Count == other.Keys.Count && Keys.All(k => other.Keys.TryGetValue(k.Key, out var v) && v == k.Value);

    public UserSettings Copy() => new()
    {
        MusicVolume = MusicVolume, EffectVolume = EffectVolume, Mute = Mute, Fullscreen = Fullscreen,
        WindowWidth = WindowWidth, WindowHeight = WindowHeight, Keys = new(Keys, StringComparer.Ordinal),
    };
}
