using Desktop.Options;
using Desktop.Window;
using Engine.Core;
using Game.Players;
using Game.Scenes;
using Game.Shell;
using Game.Shell.Audio;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Carries the player's settings ("settings.json") into the running program and back: the
/// remembered window size and fullscreen at start (unless the command line says otherwise), the
/// chosen keys, the music and effect levels each frame, M for mute, and the fullscreen switch
/// in both directions (F11 and Alt+Enter update the setting; the settings panel moves the window).
/// A size the player gives the window by dragging is remembered once it has held for half a second.
/// </summary>
public sealed class SettingsBridge
{
    private const int SizeSettlesAfterFrames = 30;

    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly UserSettingsStore _store;
    private readonly SettingsOpener _opener;
    private (int W, int H) _startSize;
    private (int W, int H) _pendingSize;
    private int _pendingFrames;

    private readonly bool _remembersSize;

    /// <param name="remembersSize">False for scripted runs (screenshots, a set number of frames): their window is not the player's.</param>
    public SettingsBridge(Runtime runtime, GameWindow window, UserSettingsStore store, bool remembersSize = true)
    {
        _remembersSize = remembersSize;
        _runtime = runtime;
        _window = window;
        _store = store;
        _opener = new SettingsOpener(runtime, store);
        runtime.Services.Set(store);
        runtime.Services.Set<IDesktopSettings>(_opener);
        PlayKeyBindings.Apply(runtime.Input.Bindings, store.Settings);
        _startSize = _pendingSize = (window.Width, window.Height);
        // The window opened as the settings or the command line asked; --fullscreen for one run is not saved.
        store.Settings.Fullscreen = window.IsFullscreen;
    }

    /// <summary>The window options with the remembered size and fullscreen, where the command line leaves them open.</summary>
    public static GameOptions WithRemembered(GameOptions options, UserSettings settings)
    {
        if (!options.WindowSizeGiven && settings.WindowWidth >= 90 && settings.WindowHeight >= 160)
            options = options with { WindowWidth = settings.WindowWidth, WindowHeight = settings.WindowHeight, WindowSizeGiven = true };
        if (!options.Fullscreen && settings.Fullscreen) options = options with { Fullscreen = true };
        return options;
    }

    /// <summary>Once a frame, after the window's own shortcuts.</summary>
    /// <param name="fullscreenToggled">F11 or Alt+Enter switched the window this frame.</param>
    public void Frame(IReadOnlyList<KeyboardKey> pressed, bool fullscreenToggled)
    {
        var s = _store.Settings;
        if (fullscreenToggled) _store.Change(x => x.Fullscreen = _window.IsFullscreen);
        else if (s.Fullscreen != _window.IsFullscreen) _window.ToggleFullscreen();

        bool choosingKey = _opener.Panel?.IsWaitingForKey == true;
        if (!choosingKey && pressed.Contains(KeyboardKey.M)) _store.Change(x => x.Mute = !x.Mute);

        if (SoundManager.Inst is { } sound)
        {
            sound.musicGain = _store.MusicGain;
            sound.effectGain = _store.EffectGain;
        }
        RememberSize();
    }

    /// <summary>Writes a size still waiting to settle (the program is closing).</summary>
    public void Flush()
    {
        if (_pendingFrames > 0) Remember(_pendingSize);
    }

    private void RememberSize()
    {
        if (!_remembersSize || _window.IsFullscreen) { _pendingFrames = 0; return; }
        var size = (_window.Width, _window.Height);
        if (size != _pendingSize)
        {
            _pendingSize = size;
            _pendingFrames = size == _startSize ? 0 : 1;
            return;
        }
        if (_pendingFrames == 0) return;
        if (++_pendingFrames < SizeSettlesAfterFrames) return;
        _pendingFrames = 0;
        Remember(size);
    }

    private void Remember((int W, int H) size)
    {
        _pendingFrames = 0;
        _startSize = size;
        var s = _store.Settings;
        if (s.WindowWidth == size.W && s.WindowHeight == size.H) return;
        _store.Change(x => { x.WindowWidth = size.W; x.WindowHeight = size.H; });
    }
}
