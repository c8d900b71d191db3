using Game.Presentation;
using Game.Shell;
using Game.Shell.Audio;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.UI;
using Game.Scenes;

namespace Game.Scenes.Title;

/// <summary>
/// Runs the title screen: the version, the title music, start (its button or the "Jump" button),
/// the five how-to pages, the story, the settings with the six languages, and the leaderboards.
/// Every button of the screen calls one of these operations.
/// </summary>
public sealed class TitleScript : Component
{
    public const string JumpButton = "Jump";
    public const string StartedLogLine = "よばれた";

    /// <summary>The two sound switches the title sets on start; the start chime plays while <see cref="se_flag"/> is 1.</summary>
    public int se_flag;
    public int bgm_flag;

    public Engine.Audio.AudioClip? title_se;
    public GameObject? Tutorial01, Tutorial02, Tutorial03, Tutorial04, Tutorial05;
    public GameObject? StoryPanel;
    public GameObject? SettingPanel;
    public UiText? textLanguage;
    public UiText? textVersion;

    private bool _started;

    public GameObject?[] Tutorials => [Tutorial01, Tutorial02, Tutorial03, Tutorial04, Tutorial05];

    /// <summary>The build's version: the informational version without its source suffix.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(TitleScript).Assembly;
            string? info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(info)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            int plus = info.IndexOf('+');
            return plus < 0 ? info : info[..plus];
        }
    }

    protected override void OnCreate()
    {
        if (textVersion is not null) textVersion.Text = "Ver " + Version;
        InitLabelText();
    }

    protected override void OnStart()
    {
        se_flag = 1;
        bgm_flag = 1;
        Log.Info(StartedLogLine);
        SoundManager.Inst?.PlayBGM(SoundManager.BGMClip.Title);
    }

    protected override void OnUpdate()
    {
        // "Jump" starts from the bare title; over an open panel the keys belong to the panel (its
        // focus group hides them from the frame), and a menu whose focus is elsewhere keeps them too.
        if (Runtime.Input.GetButtonDown(JumpButton) && !AnyPanelOpen) PushStart();
    }

    /// <summary>A how-to page, the story or the settings is open.</summary>
    public bool AnyPanelOpen => Tutorials.Any(IsOpen) || IsOpen(StoryPanel) || IsOpen(SettingPanel);

    public void PushStart()
    {
        if (_started) return;
        _started = true;
        if (se_flag == 1 && title_se is not null)
            Runtime.Audio.PlayOneShot(title_se, SoundManager.Inst?.seVolume ?? 1f, new Vector2(0f, 0f));
        Runtime.Scenes.Load(SceneNames.GameMain);
    }

    public void OpenTutorial_1() => OpenTutorial(0);
    public void OpenTutorial_2() => OpenTutorial(1);
    public void OpenTutorial_3() => OpenTutorial(2);
    public void OpenTutorial_4() => OpenTutorial(3);
    public void OpenTutorial_5() => OpenTutorial(4);

    /// <summary>Shows how-to page <paramref name="index"/> (0 to 4) and hides the other four.</summary>
    public void OpenTutorial(int index)
    {
        var pages = Tutorials;
        for (int i = 0; i < pages.Length; i++) Set(pages[i], i == index);
    }

    public void CloseTutorial()
    {
        foreach (var page in Tutorials) Set(page, false);
    }

    public void OpenStory() => Set(StoryPanel, true);
    public void CloseStory() => Set(StoryPanel, false);
    public void OpenSetting() => Set(SettingPanel, true);
    public void CloseSetting() => Set(SettingPanel, false);

    public void ShowLeaderBoard() => LeaderBoard.Instance?.ShowLeaderBoard();

    public void OnClickLangJapanese() => OnClickLanguage(Language.JA);
    public void OnClickLangEnglish() => OnClickLanguage(Language.EN);
    public void OnClickLangChinese() => OnClickLanguage(Language.CN);
    public void OnClickLangFrench() => OnClickLanguage(Language.FR);
    public void OnClickLangPortuguese() => OnClickLanguage(Language.PT);
    public void OnClickLangKorean() => OnClickLanguage(Language.KO);

    /// <summary>Switches and saves the language, refills every label (hidden panels too), and closes the settings.</summary>
    public void OnClickLanguage(Language lang)
    {
        LanguageManager.Instance?.SetLanguage(lang);
        InitLabelText();
        LocalizationComponents.UpdateAllText();
        CloseSetting();
    }

    public void InitLabelText()
    {
        if (textLanguage is not null) textLanguage.Text = LanguageManager.Instance?.GetString(StringKey.Text_LanguageName) ?? "";
    }

    private static bool IsOpen(GameObject? o) => o is not null && o.Exists && o.ActiveSelf;

    private static void Set(GameObject? o, bool shown)
    {
        if (o is not null && o.Exists) SceneObjectUtil.SetActiveSelf(o, shown);
    }
}
