/*
 * Checks how a run ends and where each way out leads: retry, continue, title or ending. Tests tap
 * buttons or press keys on a GameSceneFixture, let simulated time pass, and read the panels and
 * flags of GameManager. FallToAStrongEnemy and ClearedRun bring a scene to a loss or a clear, and
 * GameSceneMenuKeysTests uses them too. IsGameOver becomes true in both cases, so the two are told
 * apart by the panels shown. A reload replaces the manager and Mirel, so the old ones are held in
 * locals for comparison.
 */
using Engine.Input;
using Game.Scenes;
using Game.Core;
using Game.Players;
using Game.Shell;
using Game.Scenes.Ending;

namespace Game.Tests.scene;

public sealed class GameSceneRunEndTests
{
    [Fact]
    public void Retry_from_the_menu_loads_a_fresh_scene()
    {
        var scene = GameSceneFixture.Settled();
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        // One turn is spent first, so that the count of 0 after the retry shows a reset and not an
        // untouched counter.
        scene.Press(Key.Z);
        scene.RunUntilSettled();
        var oldGame = scene.Game;
        var oldMirel = scene.Mirel;
        Assert.Equal(1, oldGame.CurrentTurn);

        scene.Tap(ControlPadButton.Function);
        Assert.True(oldGame.functionPanel!.ActiveInHierarchy);
        scene.Tap(scene.Screen.Menu.Retry);
        // Tapping Retry only opens the question; the run is replaced after Yes.
        Assert.Same(oldGame, scene.Game);
        scene.Tap(scene.Screen.Menu.Confirm.Yes);
        scene.Step();

        Assert.NotSame(oldGame, scene.Game);
        // Mirel belongs to the scene, so the reload must destroy the old one and not carry her
        // over.
        Assert.False(oldMirel.Exists);
        Assert.Equal(0, scene.Game.CurrentTurn);
        // One load for the start and one for the retry; a retry that loaded twice would give 3.
        Assert.Equal(2, scene.Runtime.Scenes.LoadCount);
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
        Assert.False(scene.Game.functionPanel!.ActiveInHierarchy);
        // Counts live managers only, so one left over from the first run would fail here.
        Assert.Single(scene.Runtime.AllComponents.OfType<GameManager>(), g => g.Exists);
    }

    [Fact]
    public void The_menu_resumes_the_run_or_leads_back_to_the_title()
    {
        var scene = GameSceneFixture.Settled();
        scene.Tap(ControlPadButton.Function);
        scene.Tap(scene.Screen.Menu.Resume);
        Assert.False(scene.Game.functionPanel!.ActiveInHierarchy);
        Assert.False(scene.Game.IsGameOver);

        // Waits out the controller's cool time so that the second Function tap is taken.
        scene.RunMilliseconds(ControllerManager.CoolTimeMilliseconds);
        scene.Tap(ControlPadButton.Function);
        scene.Tap(scene.Screen.Menu.Title);
        scene.Step();
        // Still in the game after a step: the title button has to ask first, and only Yes changes
        // the scene.
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        scene.Tap(scene.Screen.Menu.Confirm.Yes);
        scene.Step();
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
        // The static Inst must be cleared when the game scene goes, or the title would still see
        // the old manager.
        Assert.Null(GameManager.Inst);
    }

    [Fact]
    public void The_fourth_boss_clears_the_run_and_the_clear_window_leads_to_the_ending_and_back_to_the_title()
    {
        var scene = ClearedRun();
        var game = scene.Game;

        // The clear sets the game-over flag too, so the test makes sure that the clear window
        // shows and the game-over panel stays hidden.
        Assert.False(game.view!.ActiveInHierarchy);
        Assert.True(game.clearView!.ActiveInHierarchy);
        Assert.True(game.gameClearWindow!.ActiveInHierarchy);
        Assert.False(game.gameOverPanel!.ActiveInHierarchy);
        Assert.Equal(SceneTexts.Turns(game.CurrentTurn), game.clearResultTurn!.Text);
        // ClearedRun sets the count to LastBossCount before the strike, and felling that boss
        // leaves it there.
        Assert.Equal(GameManager.LastBossCount, game.BossCount);

        // Kept now, because the check at the end runs in the ending scene, against the score that
        // outlives the change.
        int turns = game.CurrentTurn;
        var window = scene.Screen.Clear;
        Assert.False(window.Onward.Root.GameObject.ActiveInHierarchy, "the way on waits until Pibbit has spoken");
        Assert.True(window.Scene.pibbitText01!.ActiveInHierarchy);
        // Each wait runs 50 ms past its tuned delay, so the first text has given way to the second
        // before the asserts look.
        scene.RunMilliseconds(scene.Tuning.shell.clearWindowDelay01 + 50);
        Assert.False(window.Scene.pibbitText01.ActiveInHierarchy);
        Assert.True(window.Scene.pibbitText02!.ActiveInHierarchy);
        scene.RunMilliseconds(scene.Tuning.shell.clearWindowDelay02 + 50);
        Assert.True(window.Onward.Root.GameObject.ActiveInHierarchy);

        scene.Tap(window.Onward);
        Assert.True(game.FrontPanel!.GameObject.ActiveInHierarchy);
        // After 4900 ms the game scene must still be active and after 5100 ms the ending, which
        // pins the change to about five seconds after the tap.
        scene.RunMilliseconds(4900);
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        scene.RunMilliseconds(200);
        Assert.Equal(SceneNames.Ending, scene.Runtime.Scenes.ActiveScene);
        Assert.Equal(turns, DontDestroyScore.Inst!.GetClearTurn());
        Assert.Single(scene.Runtime.AllComponents.OfType<EndingManager>(), e => e.Exists);
    }

    [Fact]
    public void After_the_clear_the_keys_take_no_more_turns()
    {
        var scene = ClearedRun();
        var game = scene.Game;
        // The pause comes before the count is read, so the comparison at the end covers only what
        // the two keys do.
        scene.RunMilliseconds(500);
        int turns = game.CurrentTurn;

        scene.Press(Key.W);
        scene.RunMilliseconds(200);
        scene.Press(Key.Z);
        scene.RunMilliseconds(1000);

        Assert.Equal(turns, game.CurrentTurn);
    }

    [Fact]
    public void Game_over_offers_one_continue_and_the_second_game_over_offers_none()
    {
        var scene = GameSceneFixture.Settled();
        var game = scene.Game;
        // Counted before the fall, so the continue can be checked against the real number of
        // sprites and not a fixed one.
        int shownSprites = ShownSprites(scene);

        FallToAStrongEnemy(scene);
        Assert.True(game.IsGameOver);
        Assert.True(scene.Mirel.IsDead);
        // Her standing sprites stop drawing while the fallen figure takes her place; otherwise
        // both would show.
        Assert.Equal(0, ShownSprites(scene));
        Assert.True(game.gameOverPanel!.ActiveInHierarchy);
        Assert.True(game.continueText!.ActiveInHierarchy);
        Assert.Equal(SceneTexts.Turns(game.CurrentTurn), game.resultTurn!.Text);
        Assert.True(GameObjectExists(game.gameObjectMirelGameOver));

        scene.Tap(scene.Screen.GameOver.Continue);
        Assert.False(game.IsGameOver);
        Assert.False(game.gameOverPanel.ActiveInHierarchy);
        Assert.False(scene.Mirel.IsDead);
        Assert.True(scene.Mirel.IsReady);
        // The helper had set her to 1 hit point, so full health here comes from the continue.
        Assert.Equal(scene.Mirel.MaxHP, scene.Mirel.CurrentHP);
        scene.RunUntilSettled();
        // Checked only once the scene has settled; then the figure is gone and the sprites from
        // before the fall draw again.
        Assert.False(GameObjectExists(game.gameObjectMirelGameOver));
        Assert.Equal(shownSprites, ShownSprites(scene));
        scene.AssertBoardFull();

        FallToAStrongEnemy(scene);
        Assert.True(game.IsGameOver);
        Assert.True(game.gameOverPanel.ActiveInHierarchy);
        Assert.False(game.continueText.ActiveInHierarchy);

        scene.Tap(scene.Screen.GameOver.Title);
        scene.Step();
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Retry_on_the_game_over_screen_starts_a_fresh_run_with_its_continue_unused()
    {
        var scene = GameSceneFixture.Settled();
        FallToAStrongEnemy(scene);
        // The continue is used up first; otherwise the retry would have nothing to give back.
        scene.Tap(scene.Screen.GameOver.Continue);
        scene.RunUntilSettled();
        FallToAStrongEnemy(scene);
        scene.Tap(scene.Screen.GameOver.Retry);
        scene.Step();
        scene.RunUntilSettled();

        Assert.False(scene.Game.isContinue);
        // A further fall shows by behaviour what the flag says: the fresh run offers its continue
        // again.
        FallToAStrongEnemy(scene);
        Assert.True(scene.Game.continueText!.ActiveInHierarchy);
    }

    /// <summary>One hit point left and a level-5 enemy in front: her strike into it kills her.</summary>
    internal static void FallToAStrongEnemy(GameSceneFixture scene)
    {
        scene.Mirel.CurrentHP = 1;
        var (fx, fy) = scene.FrontCell;
        // After earlier turns she may face a wall, where no enemy can be put. W turns her upward,
        // and the front cell is read again for the new facing.
        if (!scene.Resources.Content.Map.IsFloor(fx, fy))
        {
            scene.Press(Key.W);
            scene.RunUntilSettled();
            (fx, fy) = scene.FrontCell;
        }
        scene.Put(fx, fy, "pfEnemyBase", 5);
        scene.Press(Key.Z);
        // Waits for the flag with a limit of 2000, so a strike that does not kill her fails the
        // test instead of hanging it.
        scene.RunUntil(() => scene.Game.IsGameOver, 2000, "the game over");
        scene.Step();
    }

    /// <summary>Mirel's standing sprites that draw; the fallen figure hides them while it lies there.</summary>
    private static int ShownSprites(GameSceneFixture scene) =>
        scene.Mirel.GameObject.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>().Count(s => s.Enabled);

    /// <summary>
    /// The field may hold null or a destroyed object, so Alive is asked instead of comparing with
    /// null.
    /// </summary>
    private static bool GameObjectExists(Engine.Core.GameObject? o) => Engine.Core.GameObject.Alive(o);

    /// <summary>A run whose last boss stands in front of a far stronger Mirel and is struck down.</summary>
    internal static GameSceneFixture ClearedRun()
    {
        var scene = GameSceneFixture.Settled();
        // Setting the count directly makes the next boss the last one, so a single strike clears
        // the run.
        scene.Game.BossCount = GameManager.LastBossCount;
        scene.Mirel.Level = 100; // above every boss of the catalogue: the strike costs her nothing
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfBossBase", 1);
        scene.Press(Key.Z);
        // Returns as soon as the flag is set. Unlike FallToAStrongEnemy it takes no further step,
        // so a caller that needs one makes it itself.
        scene.RunUntil(() => scene.Game.IsGameOver, 2000, "the clear");
        return scene;
    }
}
