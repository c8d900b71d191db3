using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes.Title;

/// <summary>
/// "SettingPanel": the six language buttons, each naming its language in that language's own
/// words and font, and the way to the display and control settings when the host
/// offers them.
/// </summary>
public static class SettingPanelFactory
{
    /// <summary>The buttons in the order shown, with the operation each calls.</summary>
    public static readonly Language[] Order = [Language.JA, Language.EN, Language.PT, Language.CN, Language.FR, Language.KO];

    public static GameObject Build(Runtime r, TitleScript title)
    {
        var frame = PanelFrames.Create(r, "SettingPanel", StringKey.Text_Setting, new Vector2(460f, 760f), title.CloseSetting);
        var window = frame.Window.Transform;
        SceneLabels.Keyed(r, window, "LanguageHeading", StringKey.Text_Language, 22f, ScenePalette.DimText)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 66f), new Vector2(400f, 30f));
        float y = 104f;
        var buttons = new List<SceneButton>();
        for (int i = 0; i < Order.Length; i++)
        {
            var lang = Order[i];
            var button = LanguageButton(r, window, lang, () => title.OnClickLanguage(lang));
            button.Root.Anchor(UiAnchor.TopCenter, new Vector2(0f, y), new Vector2(320f, 62f));
            buttons.Add(button);
            y += 62f + 12f;
        }

        if (r.Services.Get<IDesktopSettings>() is { } desktop)
        {
            var more = SceneButtons.Create(r, window, "DesktopSettings", StringKey.Text_DesktopSettings, ButtonStyle.Primary, desktop.Open);
            more.Root.Anchor(UiAnchor.TopCenter, new Vector2(0f, y + 10f), new Vector2(320f, ButtonColumn.ButtonHeight));
            buttons.Add(more);
        }
        frame.Focus(Array.IndexOf(Order, LanguageManager.Instance?.Language ?? Language.EN), [.. buttons]);
        return frame.Root;
    }

    /// <summary>A button labelled with the language's own name, in its own font, whatever language is shown.</summary>
    private static SceneButton LanguageButton(Runtime r, Transform parent, Language lang, Action onClick)
    {
        var button = SceneButtons.Create(r, parent, $"Lang{lang}", StringKey.Text_LanguageName, ButtonStyle.Primary, onClick);
        var label = button.Button.GetComponentInChildren<UiText>(includeInactive: true)!;
        // Not a keyed label: its text is always this language's own name.
        if (label.GetComponent<LocalizationComponents>() is { } keyed) keyed.Enabled = false;
        if (label.GetComponent<LanguageFont>() is { } follow) follow.Enabled = false;
        label.Text = LanguageManager.Instance?.GetStringIn(StringKey.Text_LanguageName, lang) ?? lang.ToString();
        label.Font = LanguageCodes.Code(lang);
        return button;
    }
}
