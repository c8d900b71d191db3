/*
 * Drives a loaded game scene by key presses and checks which window, or the board, answers them.
 * Each test takes a settled scene from GameSceneFixture, presses keys, lets frames pass so that
 * the effects land, and then reads focus, panels, facing and turn count. Lost and cleared runs
 * come from the helpers in GameSceneRunEndTests. A new run shows itself when scene.Game returns
 * another object, so a test keeps the old one in a local before the key that replaces it.
 */
using Game.Enemies;
using Engine.Input;
using Game.Scenes;

namespace Game.Tests.scene;

/// <summary>
/// The game screen by keys alone: Escape opens and closes the menu, a shown menu keeps the keys
/// from play, retry and back to the title ask first, the game-over and clear windows are driven
/// by arrows and Enter, and the arrow keys turn Mirel beside W A S D.
/// </summary>
public sealed class GameSceneMenuKeysTests
{
    private static bool MenuShown(GameSceneFixture s) => s.Screen.Menu.Panel.ActiveInHierarchy;

    [Fact]
    public void Escape_opens_the_menu_which_keeps_every_key_from_play_until_escape_closes_it()
    {
        var scene = GameSceneFixture.Settled();
        var (fx, fy) = scene.FrontCell;
        // A level-1 enemy in front gives Z something to strike, so a turn count of 0 further down
        // means the key was held back, not that it had no target.
        scene.Put(fx, fy, "pfEnemyBase", 1);
        var facing = scene.Mirel.currentDirection;

        scene.Press(Key.Escape);
        Assert.True(MenuShown(scene));
        // A, D and Left would turn her and Z would strike. The scene settles after each, so a late
        // reaction would still be caught by the asserts after the loop.
        foreach (var key in new[] { Key.A, Key.D, Key.Left, Key.Z })
        {
            scene.Press(key);
            scene.RunUntilSettled();
        }
        Assert.True(MenuShown(scene));
        Assert.Equal(facing, scene.Mirel.currentDirection);
        Assert.Equal(0, scene.Game.CurrentTurn);

        scene.Press(Key.Escape);
        Assert.False(MenuShown(scene));
        // The Escape that closed the menu did not open it again in the same frame.
        scene.Step(3);
        Assert.False(MenuShown(scene));
        // The same Z that did nothing under the menu now costs one turn, which shows that the
        // enemy could be struck all along.
        scene.Press(Key.Z);
        scene.RunUntilSettled();
        Assert.Equal(1, scene.Game.CurrentTurn);
    }

    [Fact]
    public void Retry_asks_first_and_no_keeps_the_run()
    {
        var scene = GameSceneFixture.Settled();
        var game = scene.Game;
        var menu = scene.Screen.Menu;

        scene.Press(Key.Escape);
        Assert.Same(menu.Resume.Button, menu.Focus.Focused!.Button);
        scene.Press(Key.Down);
        Assert.Same(menu.Retry.Button, menu.Focus.Focused!.Button);
        // Both rings are checked because the mark has to move with the focus: lighting Retry
        // without clearing Resume would show two choices.
        Assert.True(menu.Retry.Ring.ActiveSelf);
        Assert.False(menu.Resume.Ring.ActiveSelf);
        scene.Press(Key.Enter);
        Assert.True(menu.Confirm.IsOpen);
        // The focus starts on No: Enter here keeps the run.
        scene.Press(Key.Enter);
        scene.Step();
        Assert.False(menu.Confirm.IsOpen);
        Assert.True(MenuShown(scene));
        // Identity is the test for "same run": a retry would put a new manager behind scene.Game.
        Assert.Same(game, scene.Game);

        // The second half answers Yes by tapping. The step after it lets the reload happen, and
        // the active scene keeps its name because a retry loads GameMain again.
        scene.Tap(menu.Retry);
        scene.Tap(menu.Confirm.Yes);
        scene.Step();
        Assert.NotSame(game, scene.Game);
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void Keys_alone_go_from_a_game_over_to_a_fresh_run_and_back_to_the_title()
    {
        var scene = GameSceneFixture.Settled();
        GameSceneRunEndTests.FallToAStrongEnemy(scene);
        var over = scene.Screen.GameOver;
        // The keys start on retry, so Space starts a fresh run as it always has.
        Assert.Same(over.Retry.Button, over.Focus.Focused!.Button);
        // Taken after the fall and before Space, so the comparison below sees only the restart.
        var game = scene.Game;
        scene.Press(Key.Space);
        scene.Step();
        Assert.NotSame(game, scene.Game);
        scene.RunUntilSettled();

        scene.Press(Key.Escape);
        // From Resume, the first S moves to Retry and the second to the title button, so S walks
        // the menu as Down does.
        scene.Press(Key.S);
        scene.Press(Key.S);
        scene.Press(Key.Enter);
        Assert.True(scene.Screen.Menu.Confirm.IsOpen);
        // The question opens with the focus on No; Left moves it to Yes, and without it Enter
        // would keep the run.
        scene.Press(Key.Left);
        scene.Press(Key.Enter);
        scene.Step();
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void After_the_second_game_over_the_window_closes_up_round_the_two_buttons_left()
    {
        var scene = GameSceneFixture.Settled();
        GameSceneRunEndTests.FallToAStrongEnemy(scene);
        var over = scene.Screen.GameOver;
        // Measured while the continue offer still takes up room, as the reference for the
        // closed-up layout after the second fall.
        float retryWithOffer = Rect(over.Retry).Y;
        // Continue sits above Retry, but the focus starts on Retry, so it takes one Up to reach
        // the offer.
        scene.Press(Key.Up);
        Assert.Same(over.Continue.Button, over.Focus.Focused!.Button);
        scene.Press(Key.Enter);
        Assert.False(scene.Game.IsGameOver);
        scene.RunUntilSettled();

        GameSceneRunEndTests.FallToAStrongEnemy(scene);
        Assert.False(over.ContinueText.ActiveInHierarchy);
        var turns = over.ResultTurn.CanvasRect;
        var retry = Rect(over.Retry);
        // Canvas Y grows downward, so a smaller Y means that the button moved up, here by more
        // than 100 units.
        Assert.True(retry.Y < retryWithOffer - 100f, $"retry stayed at {retry.Y}");
        // A gap from 0 to 20 means that the button neither overlaps the turns line nor leaves a
        // hole where the offer was.
        Assert.InRange(retry.Y - turns.Bottom, 0f, 20f);
        Assert.Same(over.Retry.Button, over.Focus.Focused!.Button);
        var window = over.Retry.Root.ParentElement!.CanvasRect;
        // The key hint needs its height below the last button and still inside the window; the
        // half unit allows for rounding.
        Assert.True(Rect(over.Title).Bottom + KeyHintLabel.Height <= window.Bottom + 0.5f);
    }

    [Fact]
    public void The_clear_window_starts_on_the_way_to_the_ending_and_offers_a_retry()
    {
        var scene = GameSceneRunEndTests.ClearedRun();
        scene.Step();
        var clear = scene.Screen.Clear;
        // The way on appears once Pibbit has spoken, and takes the focus then.
        scene.RunMilliseconds(scene.Tuning.shell.clearWindowDelay01 + scene.Tuning.shell.clearWindowDelay02 + 50);
        // From here the order is onward, records, retry, so two Downs reach the retry.
        Assert.Same(clear.Onward.Button, clear.Focus.Focused!.Button);
        scene.Press(Key.Down);
        Assert.Same(clear.Records.Button, clear.Focus.Focused!.Button);
        scene.Press(Key.Down);
        Assert.Same(clear.Retry.Button, clear.Focus.Focused!.Button);
        var game = scene.Game;
        scene.Press(Key.Enter);
        scene.Step();
        Assert.NotSame(game, scene.Game);
    }

    /// <summary>
    /// Down has no case: she starts out facing down, so that key could not show a turn and would
    /// fail the last assert.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, Key.A)]
    [InlineData(Key.Right, Key.D)]
    [InlineData(Key.Up, Key.W)]
    public void The_arrow_keys_turn_her_as_the_letters_do(Key arrow, Key letter)
    {
        // Two separate scenes let both keys start from the same facing, so neither result depends
        // on the other press.
        var byArrow = GameSceneFixture.Settled();
        byArrow.Press(arrow);
        byArrow.RunUntilSettled();
        var byLetter = GameSceneFixture.Settled();
        byLetter.Press(letter);
        byLetter.RunUntilSettled();
        Assert.Equal(byLetter.Mirel.currentDirection, byArrow.Mirel.currentDirection);
        // Without this, two keys that were both ignored would compare equal and pass.
        Assert.NotEqual(CharacterDirection.DOWN, byArrow.Mirel.currentDirection);
    }

    [Fact]
    public void H_opens_the_battle_log_with_the_turns_so_far_and_escape_closes_it()
    {
        var scene = GameSceneFixture.Settled();
        for (int i = 0; i < 3; i++)
        {
            // Read anew in each round, because a strike that fells the enemy moves Mirel into its
            // cell and changes what lies in front.
            var (fx, fy) = scene.FrontCell;
            scene.Put(fx, fy, "pfEnemyBase", 1);
            scene.Press(Key.Z);
            scene.RunUntilSettled();
        }
        var history = scene.Screen.History;
        scene.Press(Key.H);
        Assert.True(history.Panel.ActiveInHierarchy);
        // A lower bound, since one turn may write more than one line.
        Assert.True(history.Reader.LineCount >= 3);
        int turns = scene.Game.CurrentTurn;
        // With the log open, a strike and a turn key must leave the count as it was.
        scene.Press(Key.Z);
        scene.Press(Key.Up);
        scene.RunUntilSettled();
        Assert.Equal(turns, scene.Game.CurrentTurn);
        scene.Press(Key.Escape);
        Assert.False(history.Panel.ActiveInHierarchy);
        // One Escape closes only the log; the same press must not also open the menu.
        Assert.False(MenuShown(scene));
    }

    [Fact]
    public void A_boot_shows_over_the_enemy_in_front_exactly_while_a_kick_is_possible()
    {
        var scene = GameSceneFixture.Settled();
        // Single fails on none as well as on two, and the Exists filter leaves out destroyed cues.
        var cue = scene.Runtime.AllComponents.OfType<Game.Players.KickCue>().Single(c => c.Exists);
        // Level 30 against 1 makes the enemy the weaker one; further down, 1 against 5 reverses it
        // and the boot has to go.
        scene.Mirel.Level = 30;
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        scene.RunUntilSettled();
        scene.Step(2);
        Assert.True(cue.Boot.Visible, "a weaker enemy shows its back: the kick is possible");
        var front = scene.CellToWorld(fx, fy);
        Assert.InRange(cue.Boot.Transform.Position.X, front.X - 1f, front.X + 1f);
        // World Y grows upward, unlike canvas Y, so a larger value puts the boot above the middle
        // of the enemy's cell.
        Assert.True(cue.Boot.Transform.Position.Y > front.Y);

        scene.Mirel.Level = 1;
        scene.Put(fx, fy, "pfEnemyBase", 5);
        scene.RunUntilSettled();
        scene.Step(2);
        Assert.False(cue.Boot.Visible);
    }

    private static Engine.Graphics.RectF Rect(SceneButton b) => b.Root.CanvasRect;
}
