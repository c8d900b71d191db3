using Engine.Diagnostics;

namespace Game.Shell;

/// <summary>
/// The settings of this run, shared by the settings panel (which changes them) and the host
/// (which applies them to the window, the sound and the keys). Every change is saved at once.
/// Without a folder (tests, headless runs) nothing is written.
/// </summary>
public sealed class UserSettingsStore
{
    private readonly string? _folder;
    private readonly Log? _log;

    public UserSettingsStore(UserSettings settings, string? folder = null, Log? log = null)
    {
        Settings = settings;
        _folder = folder;
        _log = log;
    }

    public static UserSettingsStore Open(string folder, Log log) => new(UserSettingsFile.Load(folder, log), folder, log);

    public UserSettings Settings { get; }

    /// <summary>Counts changes, so the host can tell that something moved since it last looked.</summary>
    public int Version { get; private set; }

    public void Change(Action<UserSettings> change)
    {
        change(Settings);
        Settings.Clamp();
        Version++;
        Save();
    }

    public void Save()
    {
        if (_folder is not null && _log is not null) UserSettingsFile.Save(_folder, Settings, _log);
    }

    /// <summary>The music and effect gains in force (0 while muted).</summary>
    public float MusicGain => Settings.Mute ? 0f : Settings.MusicVolume;
    public float EffectGain => Settings.Mute ? 0f : Settings.EffectVolume;
}
