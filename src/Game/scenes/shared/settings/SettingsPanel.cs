using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Players;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// The settings panel's behaviour: volumes step by a tenth with left and right (or a click),
/// mute and fullscreen switch with Enter, a key row waits for the next key and binds it (Escape
/// keeps the old one). Every change goes to the settings store at once, which saves it; the host
/// applies it to the sound, the window and the keys.
/// </summary>
public sealed class SettingsPanel : Component
{
    public UserSettingsStore Store = null!;
    public UiFocusGroup Focus = null!;
    public SettingsRow Music = null!, Effects = null!, Mute = null!, Fullscreen = null!;
    public Dictionary<string, SettingsRow> KeyRows = new();
    public UiText Prompt = null!;

    private int _shownVersion = -1;
    private string? _waitingFor;

    public bool IsWaitingForKey => _waitingFor is not null;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        StopWaiting();
        GameObject.SetActive(false);
    }

    public void StepMusic(int step) => Store.Change(s => s.MusicVolume = Stepped(s.MusicVolume, step));

    public void StepEffects(int step) => Store.Change(s => s.EffectVolume = Stepped(s.EffectVolume, step));

    public void ToggleMute() => Store.Change(s => s.Mute = !s.Mute);

    public void ToggleFullscreen() => Store.Change(s => s.Fullscreen = !s.Fullscreen);

    public void Defaults() => Store.Change(s =>
    {
        s.MusicVolume = s.EffectVolume = 1f;
        s.Mute = false;
        s.Keys.Clear();
    });

    /// <summary>The row of <paramref name="input"/> waits for the key to bind.</summary>
    public void WaitForKey(string input)
    {
        _waitingFor = input;
        Focus.CaptureKey = Captured;
        Prompt.GameObject.SetActive(true);
        _shownVersion = -1;
    }

    private bool Captured(Key key)
    {
        if (_waitingFor is null) return true;
        if (key == Key.Escape) { StopWaiting(); return true; }
        // Keys the window itself uses (F11, F12, M, Alt+Enter) and the item and skill keys
        // (1 to 5, Q, E, R, F, C) stay as they are; the panel goes on waiting.
        if (key is >= Key.F1 and <= Key.F12 or >= Key.Digit0 and <= Key.Digit9
            or Key.M or Key.Enter or Key.LeftAlt or Key.RightAlt or Key.Q or Key.E or Key.R or Key.F or Key.C) return false;
        string input = _waitingFor;
        Store.Change(s => PlayKeyBindings.Rebind(s, input, key));
        PlayKeyBindings.Apply(Runtime.Input.Bindings, Store.Settings);
        StopWaiting();
        return true;
    }

    private void StopWaiting()
    {
        _waitingFor = null;
        if (Alive(Focus)) Focus.CaptureKey = null;
        if (Prompt is not null && Alive(Prompt)) Prompt.GameObject.SetActive(false);
        _shownVersion = -1;
    }

    protected override void OnDisabled() => StopWaiting();

    protected override void OnUpdate()
    {
        if (_shownVersion == Store.Version) return;
        _shownVersion = Store.Version;
        var s = Store.Settings;
        Music.Value.Text = Percent(s.MusicVolume);
        Effects.Value.Text = Percent(s.EffectVolume);
        Mute.Value.Text = OnOff(s.Mute) + "  (M)";
        Fullscreen.Value.Text = OnOff(s.Fullscreen) + "  (F11)";
        foreach (var (input, row) in KeyRows)
            row.Value.Text = input == _waitingFor ? "…" : KeyNames.Short(PlayKeyBindings.Primary(s, input));
    }

    private static float Stepped(float v, int step) => MathF.Round(Math.Clamp(v + step * 0.1f, 0f, 1f) * 10f) / 10f;

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => SceneTexts.Get(on ? StringKey.Text_On : StringKey.Text_Off);
}
