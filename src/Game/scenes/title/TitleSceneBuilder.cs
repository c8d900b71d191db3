using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Players;
using Game.Shell.Audio;

namespace Game.Scenes.Title;

/// <summary>
/// "TitleScene": the logo, the menu (start, how to play, story, leaderboards, settings, each with
/// its key), the language shown and the version; the five how-to pages, the story and the
/// settings panels, hidden until asked for; and the leaderboard service, created here once.
/// </summary>
public static class TitleSceneBuilder
{
    public const float MenuTop = 462f;
    public const float MenuWidth = 330f;

    public static void Build(Runtime r, SceneResources resources)
    {
        LanguageSetup.Ensure(r);
        GameSounds.CreateManager(r);
        LeaderBoardSetup.Ensure(r, resources);

        var root = SceneBackdrop.Create(r).Transform;
        TitleLogo.Build(r, root, resources, 56f);

        var version = SceneLabels.Plain(r, root, "textVersion", "", 16f, ScenePalette.DimText);
        version.Font = SceneFonts.Latin;
        version.HAlign = Engine.Graphics.HorizontalAlign.Right;
        version.Anchor(UiAnchor.BottomRight, new Vector2(-14f, -10f), new Vector2(200f, 24f));
        var language = SceneLabels.Plain(r, root, "textLanguage", "", 16f, ScenePalette.DimText);

        var script = r.CreateObject("TitleScript").AddComponent<TitleScript>(t =>
        {
            t.textVersion = version;
            t.textLanguage = language;
            t.title_se = GameSounds.Bank(r).Find(GameSounds.TitleStart);
        });

        var menu = new ButtonColumn(r, root, MenuTop, MenuWidth);
        var start = menu.Add("StartButton", StringKey.Text_Start, ButtonStyle.Warm, script.PushStart);
        SceneButtons.AddKeyBadge(r, start, "Enter");
        var howTo = menu.Add("HowToButton", StringKey.Text_Howto, ButtonStyle.Primary, script.OpenTutorial_1);
        var story = menu.Add("StoryButton", StringKey.Text_Story, ButtonStyle.Primary, script.OpenStory);
        var board = menu.Add("LeaderBoardButton", StringKey.Text_LeaderBoard, ButtonStyle.Primary, script.ShowLeaderBoard);
        var setting = menu.Add("SettingButton", StringKey.Text_Setting, ButtonStyle.Quiet, script.OpenSetting);
        // The menu walks by arrows; Enter or Space on the focused Start (the focus it opens with) starts.
        MenuFocus.Attach(root.GameObject, null, 0, start, howTo, story, board, setting);
        KeyHintLabel.Add(r, root, StringKey.Text_ChooseKeys);
        language.Anchor(UiAnchor.TopCenter, new Vector2(0f, MenuTop + 5 * (ButtonColumn.ButtonHeight + ButtonColumn.Gap) - 10f), new Vector2(MenuWidth, 24f));

        var pages = HowToPages.Build(r, resources, script);
        script.Tutorial01 = pages[0];
        script.Tutorial02 = pages[1];
        script.Tutorial03 = pages[2];
        script.Tutorial04 = pages[3];
        script.Tutorial05 = pages[4];
        script.StoryPanel = StoryPanelFactory.Build(r, resources, script);
        script.SettingPanel = SettingPanelFactory.Build(r, script);
    }
}
