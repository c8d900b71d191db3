/*
 * Checks that tutorial balloons come up one at a time, close on a tap or key, and are remembered
 * in the save data. Scene() loads a game whose SaveData lies in this test's own folder, ShowOnce
 * asks for a balloon, and the next step brings it up if nothing stands in its way. Up reads the
 * screen and SavedOnDisk the folder. The manager is reached through a static, so a scene has to be
 * built before Manager or Up is used.
 */
using Engine.Input;
using Engine.UI;
using Game.Shell;
using Game.Players;

namespace Game.Tests.scene;

public sealed class HintBalloonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees balloons that another
    /// has saved.
    /// </summary>
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private GameSceneFixture Scene() => new(beforeLoad: r => r.Services.Set(_folder.NewSaveData()));

    /// <summary>
    /// Looks Inst up at each use, so after NewGame the tests talk to the manager of the current
    /// run.
    /// </summary>
    private static TutorialManager Manager => TutorialManager.Inst ?? throw new InvalidOperationException("no tutorial manager");

    /// <summary>
    /// Balloons are numbered from 1 and the list from 0, so Up(2) reads Balloons[1]. An empty slot
    /// counts as not up.
    /// </summary>
    private static bool Up(int balloon) => Manager.Balloons[balloon - 1] is { } b && b.ActiveInHierarchy;

    /// <summary>
    /// Reads through a new SaveData on the same folder, so a value held only in the scene's memory
    /// does not count.
    /// </summary>
    private bool SavedOnDisk(string key) => _folder.NewSaveData().IsCompletedTutorial(key);

    [Fact]
    public void A_fight_with_a_stronger_enemy_shows_its_balloon_once_and_the_closing_key_does_not_move_Mirel()
    {
        var scene = Scene();
        scene.RunUntilSettled();
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 3);
        scene.RunMilliseconds(ControllerManager.CoolTimeMilliseconds);
        scene.Tap(ControlPadButton.Slash);
        scene.RunUntilSettled();

        Assert.True(Up(2));
        Assert.Equal(TutorialKeys.StrongerFight, Manager.Showing);
        Assert.True(SavedOnDisk(TutorialKeys.StrongerFight));

        var facing = scene.Mirel.currentDirection;
        // A balloon ignores keys just after it appears. Waiting 600 ms lets A close it, and the
        // facing shows that the key went no further.
        scene.RunMilliseconds(600);
        scene.Press(Key.A);
        scene.Step(3);
        Assert.False(Up(2));
        Assert.Equal(facing, scene.Mirel.currentDirection);

        // The key is already saved as seen, so a second request shows nothing.
        Manager.ShowOnce(TutorialKeys.StrongerFight);
        scene.Step();
        Assert.Null(Manager.Showing);
    }

    [Fact]
    public void Two_situations_in_one_turn_show_both_one_after_the_other_and_only_the_shown_one_is_saved()
    {
        var scene = Scene();
        // Both are asked for before any step, so they queue and the first request shows first.
        Manager.ShowOnce(TutorialKeys.StrongerFight);
        Manager.ShowOnce(TutorialKeys.LevelUp);
        scene.Step();
        Assert.True(Up(2));
        Assert.False(Up(5));
        Assert.True(SavedOnDisk(TutorialKeys.StrongerFight));
        Assert.False(SavedOnDisk(TutorialKeys.LevelUp), "a waiting balloon is not yet seen");

        // A tap on the balloon closes it at once and the next comes up.
        scene.Tap(Manager.fukidashi02!.GetComponent<UiElement>()!);
        scene.Step();
        Assert.False(Up(2));
        Assert.True(Up(5));
        Assert.True(SavedOnDisk(TutorialKeys.LevelUp));

        // A key right away is ignored; after the pause it closes the balloon.
        scene.Press(Key.Z);
        scene.Step();
        Assert.True(Up(5));
        // The same 600 ms as in the fight test, after which a key counts.
        scene.RunMilliseconds(600);
        scene.Press(Key.Enter);
        scene.Step();
        Assert.False(Up(5));
        Assert.Null(Manager.Showing);
    }

    [Fact]
    public void A_balloon_seen_in_one_run_never_shows_again_and_one_never_shown_comes_in_the_next()
    {
        var scene = Scene();
        Manager.ShowOnce(TutorialKeys.WeakerFight);
        // Kick is still waiting behind the first balloon when the run ends, so it is not saved and
        // may show in the next run.
        Manager.ShowOnce(TutorialKeys.Kick);
        scene.Step();
        Assert.True(Up(3));

        // The run ends before the kick's balloon got its turn.
        scene.Game.NewGame();
        scene.Step(2);
        Assert.False(Up(3));
        Manager.ShowOnce(TutorialKeys.WeakerFight);
        scene.Step();
        Assert.Null(Manager.Showing);
        Manager.ShowOnce(TutorialKeys.Kick);
        scene.Step();
        Assert.True(Up(4));
        Assert.True(SavedOnDisk(TutorialKeys.Kick));
    }

    [Fact]
    public void A_balloon_steps_aside_for_the_game_over_screen_and_comes_back_after_a_continue()
    {
        var scene = Scene();
        scene.RunUntilSettled();
        Manager.ShowOnce(TutorialKeys.LevelUp);
        scene.Step();
        Assert.True(Up(5));

        scene.Game.GameOver();
        scene.Step();
        Assert.False(Up(5));
        Assert.Null(Manager.Showing);

        // The balloon was already shown once, yet it returns without a new ShowOnce: the game-over
        // screen only sets it aside.
        scene.Game.Continue();
        scene.Step(2);
        Assert.True(Up(5));
    }

    [Fact]
    public void Every_balloon_has_its_own_texts_and_a_key_the_save_file_knows()
    {
        var scene = Scene();
        for (int i = 0; i < 8; i++)
        {
            var balloon = Manager.Balloons[i]!;
            Assert.False(balloon.ActiveInHierarchy);
            var texts = balloon.GetComponentsInChildren<LocalizationComponents>(includeInactive: true).Select(l => l.stringKey).ToList();
            // For i = 0 this looks for Text_FT1_1, so a balloon wired to another's text fails.
            Assert.Contains($"Text_FT{i + 1}_1", texts);
        }
        // Ties the number of saved keys to the eight balloons, so adding one without the other is
        // noticed.
        Assert.Equal(8, SaveData.Key.Tutorials.Count);
    }
}
