/*
 * Drives the title scene as a player would, by keys and taps, and checks its version label, how-to
 * pages, language settings, story and leaderboard panels. Two longer tests play the whole loop
 * from title through game and ending back to the title, sharing a helper that fells the last boss.
 * The fixtures of one test use the same save folder, so building a second one acts as a later
 * launch.
 */
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Scenes;
using Game.Scenes.Ending;
using Game.Scenes.Title;
using Game.Shell;

namespace Game.Tests.scene;

public sealed class TitleSceneTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The culture stands for the system's language, which applies only while the save data holds
    /// no chosen one.
    /// </summary>
    private GameSceneFixture Title(string culture = "en-US") => new(scene: SceneNames.Title, beforeLoad: r =>
    {
        r.Services.Set(_folder.NewSaveData());
        r.Services.Set(new SystemLocale(culture));
        r.Services.Set(new DataFolder(_folder.Path));
    });

    /// <summary>
    /// Destroyed components are filtered out, and Single fails if more than one live title script
    /// remains.
    /// </summary>
    private static TitleScript Script(GameSceneFixture scene) =>
        scene.Runtime.AllComponents.OfType<TitleScript>().Single(t => t.Exists);

    /// <summary>
    /// Finds a button by the name of its parent and returns the element to tap. Only active buttons
    /// count, so a panel must be open before its buttons can be found.
    /// </summary>
    private static UiElement Button(GameSceneFixture scene, string holder) =>
        scene.Runtime.AllComponents.OfType<UiButton>().First(b => b.Exists && b.IsActiveAndEnabled && b.GameObject.Parent?.Name == holder).GetComponent<UiElement>()!;

    /// <summary>
    /// Gives the index of the first open page, or -1 when all are closed.
    /// </summary>
    private static int OpenPage(TitleScript title) => Array.FindIndex(title.Tutorials, p => p!.ActiveSelf);

    [Fact]
    public void The_version_label_reads_Ver_a_space_and_the_builds_version()
    {
        var scene = Title();
        var text = Script(scene).textVersion!.Text;
        Assert.Equal("Ver " + TitleScript.Version, text);
        Assert.Matches(@"^Ver \d+\.\d+\.\d+", text);
        Assert.Contains(scene.Lines.Lines, l => l.Line == TitleScript.StartedLogLine);
    }

    [Fact]
    public void The_how_to_pages_turn_by_keys_and_Escape_closes_them_without_starting_the_game()
    {
        var scene = Title();
        var title = Script(scene);
        // Down moves the choice from starting the game to the how-to pages, so Enter opens page 0.
        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        Assert.Equal(0, OpenPage(title));
        scene.Step();
        for (int page = 1; page < 5; page++)
        {
            scene.Press(Key.Enter);
            scene.Step();
            Assert.Equal(page, OpenPage(title));
            Assert.Single(title.Tutorials, p => p!.ActiveSelf);
        }
        scene.Press(Key.Escape);
        scene.Step();
        Assert.Equal(-1, OpenPage(title));
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
        // Only the title's own load may have happened; a higher count would mean one of the Enter
        // presses had also started the game.
        Assert.Equal(1, scene.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Each_how_to_page_shows_a_board_picture_drawn_from_the_games_art()
    {
        var scene = Title();
        foreach (var page in Script(scene).Tutorials)
        {
            // The pages are closed at this point, so inactive children have to be included.
            var picture = page!.GetComponentsInChildren<UiImage>(includeInactive: true).Where(i => i.GameObject.Name == "Cell").ToList();
            Assert.True(picture.Count >= 14, $"{page.Name} has {picture.Count} cells of art");
            Assert.All(picture, i => Assert.NotNull(i.Sprite));
        }
    }

    [Fact]
    public void Choosing_a_language_saves_it_closes_the_settings_and_refills_every_label_hidden_ones_too()
    {
        var scene = Title();
        var title = Script(scene);
        scene.Tap(Button(scene, "SettingButton"));
        Assert.True(title.SettingPanel!.ActiveSelf);
        scene.Tap(Button(scene, "LangKO"));

        Assert.False(title.SettingPanel.ActiveSelf);
        Assert.Equal(Language.KO, LanguageManager.Instance!.Language);
        Assert.Equal("한국어", title.textLanguage!.Text);
        var manager = LanguageManager.Instance;
        var labels = scene.Runtime.AllComponents.OfType<LocalizationComponents>().Where(l => l.Exists && l.Enabled).ToList();
        // Makes sure at least one label is hidden; otherwise the checks below could pass without
        // testing that case.
        Assert.Contains(labels, l => !l.GameObject.ActiveInHierarchy);
        Assert.All(labels, l => Assert.Equal(manager.GetString(l.stringKey), l.text!.Text));
        Assert.All(labels, l => Assert.Equal("ko", l.text!.Font));
        // Read through a new save data object on the same folder, which shows the choice was
        // stored and not just held in memory.
        Assert.Equal((int)Language.KO, _folder.NewSaveData().GetLanguage());

        // A later launch comes up in the chosen language, whatever the system speaks.
        var again = Title("ja-JP");
        Assert.Equal(Language.KO, LanguageManager.Instance!.Language);
        Assert.Equal("한국어", Script(again).textLanguage!.Text);
    }

    [Fact]
    public void The_language_buttons_name_each_language_in_its_own_words_and_font()
    {
        var scene = Title();
        foreach (var lang in SettingPanelFactory.Order)
        {
            // The holder's name is "Lang" plus the enum name, such as LangKO. The settings panel
            // is still closed, so the label is looked up among inactive children too.
            var label = scene.Runtime.AllComponents.OfType<UiButton>().Single(b => b.Exists && b.GameObject.Parent?.Name == $"Lang{lang}")
                .GetComponentInChildren<UiText>(includeInactive: true)!;
            Assert.Equal(LanguageManager.Instance!.GetStringIn(StringKey.Text_LanguageName, lang), label.Text);
            Assert.Equal(LanguageCodes.Code(lang), label.Font);
        }
    }

    [Fact]
    public void The_story_and_the_leaderboards_open_from_the_title_and_close_by_tap()
    {
        var scene = Title();
        var title = Script(scene);
        scene.Tap(Button(scene, "StoryButton"));
        Assert.True(title.StoryPanel!.ActiveSelf);
        scene.Tap(title.StoryPanel.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Parent?.Name == "Close").GetComponent<UiElement>()!);
        Assert.False(title.StoryPanel.ActiveSelf);

        scene.Tap(Button(scene, "LeaderBoardButton"));
        var screen = (LeaderBoardScreen)scene.Runtime.Services.Get<ILeaderBoardScreen>()!;
        Assert.NotNull(screen.Root);
        Assert.Contains(scene.Lines.Lines, l => l.Line == LeaderBoard.ShowLine);
    }

    [Fact]
    public void A_whole_run_from_the_title_to_the_ending_and_back_by_the_keyboard_alone()
    {
        var scene = Title();
        scene.Press(Key.Enter);
        scene.Step(2);
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        ClearByKeys(scene);

        // Both delays of the clear window must pass before Enter can lead on; the extra 50 ms
        // steps past the boundary.
        scene.RunMilliseconds(scene.Tuning.shell.clearWindowDelay01 + scene.Tuning.shell.clearWindowDelay02 + 50);
        scene.Press(Key.Enter);
        scene.RunMilliseconds(5200);
        Assert.Equal(SceneNames.Ending, scene.Runtime.Scenes.ActiveScene);
        // The fixed waits here follow the ending's pace: a pause before the four presses that turn
        // its pages, then a long one before the press that returns to the title. If the ending's
        // timing changes, these numbers must follow.
        scene.RunMilliseconds(4100);
        for (int i = 0; i < 4; i++) scene.Press(Key.Enter);
        scene.RunMilliseconds(21100);
        scene.Press(Key.Enter);
        scene.Step(2);
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
        // Shows that the clear also reached the records database, not only the ending scene.
        Assert.Equal(1, LeaderBoard.Instance!.Records!.Summary().RunsCleared);
    }

    [Fact]
    public void A_whole_run_from_the_title_to_the_ending_and_back_by_taps_alone()
    {
        var scene = Title();
        scene.Tap(Button(scene, "StartButton"));
        scene.Step(2);
        ClearByKeys(scene);

        var clear = scene.Screen.Clear;
        // Waits for the onward button itself to be shown, since a tap needs a visible target.
        scene.RunUntil(() => clear.Onward.Root.IsShown, 5000, "the way on to the ending");
        scene.Tap(clear.Onward);
        scene.RunMilliseconds(5200);
        var ending = scene.Runtime.AllComponents.OfType<EndingManager>().Single(e => e.Exists);
        scene.RunMilliseconds(4100);
        // The same four steps and closing wait as in the keyboard run, but each tap goes to the
        // ending's own tap areas.
        for (int i = 0; i < 4; i++) scene.Tap(ending.tapNext!.GetComponent<UiElement>()!);
        scene.RunMilliseconds(21100);
        scene.Tap(ending.tapToTitlePanel!.GetComponent<UiElement>()!);
        scene.Step(2);
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }

    /// <summary>The last boss in front of a far stronger Mirel, struck down with the strike key.</summary>
    private static void ClearByKeys(GameSceneFixture scene)
    {
        scene.RunUntilSettled();
        scene.Game.BossCount = GameManager.LastBossCount;
        scene.Mirel.Level = 100; // above every boss of the catalogue: the strike costs her nothing
        // Read only after the scene has settled, so the boss is put where the strike will land.
        var (fx, fy) = scene.FrontCell;
        // The last boss takes its level from the catalogue; brought down to 1, her strike always fells it.
        scene.Put(fx, fy, "pfBossBase", 1).GetComponent<Custom.Boss>()!.Level = 1;
        // A first run meets its hint balloons; each is read and closed with a key.
        for (int i = 0; i < 4 && Game.Players.TutorialManager.Inst?.Showing is not null; i++)
        {
            // Gives the balloon time to accept a key. The loop ends when none is showing, and
            // after four at the latest.
            scene.RunMilliseconds(600);
            // Enter: Escape is the pause menu's key, and the menu stops the game's clock.
            scene.Press(Key.Enter);
        }
        scene.RunMilliseconds(200);
        scene.Press(Key.Z);
        // Returns at the moment of the clear, before its window has played out, so callers must
        // wait for the way onward themselves.
        scene.RunUntil(() => scene.Game.IsGameOver, 2000, "the clear");
    }
}
