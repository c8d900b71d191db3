using Engine.Input;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.scene;

public sealed class GameSceneTurnTests
{
    private static readonly Key[] Facings = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>Enough hit points for runs of a few dozen turns, few enough that some end in game over.</summary>
    private static readonly Dictionary<string, string> Hardy = new() { ["DefaultMaxHP"] = "300" };

    /// <summary>
    /// Random facings, strikes and kicks for 50 counted turns. A run that ends is continued once
    /// after a game over, and otherwise started afresh with Space, so the turns also cross the
    /// game-over, continue, clear and retry paths.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(21)]
    public void The_board_is_full_after_every_turn_of_a_random_run(int seed)
    {
        var scene = new GameSceneFixture(seed, tuning: Hardy);
        var choose = new Random(seed);
        scene.RunUntilSettled();
        int turns = 0, attempts = 0;
        while (turns < 50 && attempts++ < 400)
        {
            scene.Press(Facings[choose.Next(Facings.Length)]);
            scene.RunUntilSettled();
            int before = scene.Game.CurrentTurn;
            scene.Press(choose.Next(3) == 0 ? Key.Space : Key.Z);
            scene.RunUntilSettled();
            int taken = scene.Game.CurrentTurn - before;
            Assert.InRange(taken, 0, 1);
            turns += taken;
            scene.AssertBoardFull();
            if (scene.Game.IsGameOver) StartOver(scene);
        }
        Assert.True(turns >= 50, $"only {turns} turns in {attempts} attempts");
    }

    private static void StartOver(GameSceneFixture scene)
    {
        // A random run can clear the keep too; its window leads to the ending, so start a new run by hand.
        if (scene.Game.clearView!.ActiveInHierarchy) { scene.Game.NewGame(); scene.Step(); }
        else if (scene.Game.continueText!.ActiveInHierarchy) scene.Tap(scene.Screen.GameOver.Continue);
        else scene.Press(Key.Space);
        scene.Step();
        scene.RunUntilSettled();
        Assert.False(scene.Game.IsGameOver);
        scene.AssertBoardFull();
    }

    [Fact]
    public void A_strike_on_the_tapped_buttons_is_one_turn_and_the_cell_left_is_filled_again()
    {
        var scene = GameSceneFixture.Settled();
        var start = scene.MirelCell;
        var (fx, fy) = scene.FrontCell;
        scene.Put(fx, fy, "pfEnemyBase", 1);
        scene.RunMilliseconds(ControllerManager.CoolTimeMilliseconds);
        scene.Tap(ControlPadButton.Slash);
        scene.RunUntilSettled();
        Assert.Equal(1, scene.Game.CurrentTurn);
        Assert.Equal((fx, fy), scene.MirelCell);
        Assert.Single(scene.PiecesAt(start.X, start.Y));
        scene.AssertBoardFull();
    }

    [Fact]
    public void Turning_with_the_pad_costs_no_turn()
    {
        var scene = GameSceneFixture.Settled();
        foreach (var button in new[] { ControlPadButton.Left, ControlPadButton.Up, ControlPadButton.Right })
        {
            scene.Tap(button);
            scene.RunUntilSettled();
        }
        Assert.Equal(CharacterDirection.RIGHT, scene.Mirel.currentDirection);
        Assert.Equal(0, scene.Game.CurrentTurn);
    }

    [Fact]
    public void Without_autoplay_Mirel_waits_for_the_player()
    {
        var scene = new GameSceneFixture();
        scene.RunMilliseconds(3000);
        Assert.Equal(0, scene.Game.CurrentTurn);
    }
}
