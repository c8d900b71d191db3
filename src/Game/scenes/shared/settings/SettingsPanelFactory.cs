/*
 * Builds the settings window once per call and hands it back hidden; SettingsOpener keeps the
 * panel and shows it through Open. Build creates the modal, puts a SettingsPanel on its root, then
 * fills that panel's rows, prompt and focus group. From then on clicks and keys call the panel,
 * which changes the store and rewrites the row values when the store's version moves. The panel's
 * update uses these fields without null checks, so all must be set before it first runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Players;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// "desktopSettings": music and effect volume, mute, fullscreen, and the key of each play input,
/// with a way back to the defaults and out. Built into any scene (the title's settings and the
/// pause menu open it), over everything else there.
/// </summary>
public static class SettingsPanelFactory
{
    public const string ObjectName = "desktopSettings";
    public const int SortLayer = 38;
    private const float Width = 480f;

    /// <summary>
    /// Order here is the order of the key rows on screen and in the focus group. Each Input is also
    /// the key in KeyRows and the name that gets rebound, so it must be unique: a repeat would
    /// replace the earlier row, whose value would then stay unfilled.
    /// </summary>
    private static readonly (string Input, StringKey Label)[] KeyInputs =
    [
        (PlayKeys.TurnUp, StringKey.Text_KeyUp), (PlayKeys.TurnLeft, StringKey.Text_KeyLeft),
        (PlayKeys.TurnDown, StringKey.Text_KeyDown), (PlayKeys.TurnRight, StringKey.Text_KeyRight),
        (PlayKeys.Strike, StringKey.Text_KeyStrike), (PlayKeys.Kick, StringKey.Text_KeyKick),
        (PlayKeys.Menu, StringKey.Text_KeyMenu), (PlayKeys.History, StringKey.Text_History),
    ];

    public static SettingsPanel Build(Runtime r, UserSettingsStore store)
    {
        // The 4 counts the fixed rows made below (two volumes, mute, fullscreen); with eight key
        // inputs that gives 12. Change it along with those rows, or the window height no longer
        // matches its content.
        float rows = 4 + KeyInputs.Length;
        float height = 70f + rows * (SettingsRow.Height + 6f) + 24f + ButtonColumn.ButtonHeight + 30f + KeyHintLabel.Height;
        var modal = ModalWindows.Create(r, ObjectName, SortLayer, new Vector2(Width, height), offsetY: 0f);
        var window = modal.Window.Transform;
        SceneLabels.Keyed(r, window, "Heading", StringKey.Text_Settings, 30f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 12f), new Vector2(Width - 40f, 44f));

        var panel = modal.Root.AddComponent<SettingsPanel>(p => p.Store = store);
        float y = 66f, rowWidth = Width - 40f;
        // Each call moves the shared y down, so the order of calls is the layout from top to
        // bottom.
        SettingsRow Row(string name, StringKey label, Action click)
        {
            var row = SettingsRow.Create(r, window, name, label, y, rowWidth, click);
            y += SettingsRow.Height + 6f;
            return row;
        }
        // A click only steps up, so at full it wraps: -10 steps from 1.0 clamps to 0, and the next
        // click gives 0.1.
        panel.Music = Row("Music", StringKey.Text_MusicVolume, () => panel.StepMusic(panel.Store.Settings.MusicVolume >= 1f ? -10 : 1));
        panel.Effects = Row("Effects", StringKey.Text_EffectVolume, () => panel.StepEffects(panel.Store.Settings.EffectVolume >= 1f ? -10 : 1));
        panel.Mute = Row("Mute", StringKey.Text_Mute, panel.ToggleMute);
        panel.Fullscreen = Row("Fullscreen", StringKey.Text_Fullscreen, panel.ToggleFullscreen);
        foreach (var (input, label) in KeyInputs)
        {
            string name = input;
            panel.KeyRows[input] = Row("Key" + input, label, () => panel.WaitForKey(name));
        }

        y += 10f;
        var defaults = SceneButtons.Create(r, window, "Defaults", StringKey.Text_Defaults, ButtonStyle.Quiet, panel.Defaults);
        // The two buttons share the row: 440 / 2 - 6 = 214 each, leaving a gap of 12.
        defaults.Root.Anchor(UiAnchor.TopLeft, new Vector2(20f, y), new Vector2(rowWidth / 2f - 6f, ButtonColumn.ButtonHeight));
        var close = SceneButtons.Create(r, window, "Close", StringKey.Text_Close, ButtonStyle.Primary, panel.Close);
        close.Root.Anchor(UiAnchor.TopRight, new Vector2(-20f, y), new Vector2(rowWidth / 2f - 6f, ButtonColumn.ButtonHeight));
        SceneButtons.AddKeyBadge(r, close, "Esc");
        KeyHintLabel.Add(r, window, StringKey.Text_MenuKeys);

        var prompt = SceneLabels.Keyed(r, window, "Prompt", StringKey.Text_PressKey, 20f, ScenePalette.Text);
        prompt.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -8f), new Vector2(Width - 24f, KeyHintLabel.Height + 4f));
        prompt.GameObject.AddComponent<UiPanel>();
        prompt.GameObject.SetActive(false);
        panel.Prompt = prompt;

        var focus = modal.Root.AddComponent<UiFocusGroup>();
        // Left and right go straight to the step methods, which stop at 0 and 1 instead of
        // wrapping as a click does.
        focus.Add(panel.Music.Button, panel.Music.Ring, adjust: panel.StepMusic);
        focus.Add(panel.Effects.Button, panel.Effects.Ring, adjust: panel.StepEffects);
        focus.Add(panel.Mute.Button, panel.Mute.Ring);
        focus.Add(panel.Fullscreen.Button, panel.Fullscreen.Ring);
        foreach (var (input, _) in KeyInputs) focus.Add(panel.KeyRows[input].Button, panel.KeyRows[input].Ring);
        focus.Add(defaults.Button, defaults.Ring);
        focus.Add(close.Button, close.Ring);
        focus.Cancelled += panel.Close;
        panel.Focus = focus;
        modal.Root.SetActive(false);
        return panel;
    }
}
