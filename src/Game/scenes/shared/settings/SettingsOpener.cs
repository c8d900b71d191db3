using Engine.Core;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// Opens the settings panel in whatever scene is running, building it there the first time it is
/// asked for (each scene load makes a fresh one). The host registers it as the game's
/// <see cref="IDesktopSettings"/>, which the title's settings and the pause menu offer.
/// </summary>
public sealed class SettingsOpener : IDesktopSettings
{
    private readonly Runtime _runtime;
    private readonly UserSettingsStore _store;
    private SettingsPanel? _panel;

    public SettingsOpener(Runtime runtime, UserSettingsStore store)
    {
        _runtime = runtime;
        _store = store;
    }

    public UserSettingsStore Store => _store;

    /// <summary>The panel of the running scene, when it has been opened there.</summary>
    public SettingsPanel? Panel => Component.Alive(_panel) ? _panel : null;

    public void Open()
    {
        if (!Component.Alive(_panel)) _panel = SettingsPanelFactory.Build(_runtime, _store);
        _panel!.Open();
    }
}
