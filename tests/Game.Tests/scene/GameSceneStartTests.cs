/*
 * Checks what a game scene holds right after loading: a full board, Mirel, the boss, the managers'
 * values, the panels, the camera and the texts. Tests take a settled scene where the defaults will
 * do, and build a GameSceneFixture with their own seed, map, tuning or services where the setup is
 * the point. Those choices go in through the constructor because they have to be in place before
 * the scene loads. Many expected values are read from the tuning, map or layout, so changed data
 * does not break these tests.
 */
using System.Numerics;
using Custom;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.scene;

public sealed class GameSceneStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(77)]
    public void The_scene_starts_with_every_floor_cell_holding_one_piece(int seed)
    {
        var scene = new GameSceneFixture(seed);
        scene.AssertBoardFull();
        // Every floor cell holds a piece except the one Mirel stands on, hence one less than the
        // floor count.
        Assert.Equal(scene.Resources.Content.Map.FloorCount - 1, scene.Pieces.Count);
    }

    [Fact]
    public void Mirel_stands_on_her_start_cell_facing_down()
    {
        var scene = GameSceneFixture.Settled();
        var start = scene.Tuning.playerStartPosition;
        Assert.Equal(((int)start.X, (int)start.Y), scene.MirelCell);
        Assert.Equal(CharacterDirection.DOWN, scene.Mirel.currentDirection);
        // The sensor gives a float vector, so it is compared by distance. World Y grows upward,
        // which makes down (0, -1).
        Assert.True(Vector2.Distance(new Vector2(0, -1), scene.Mirel.Sensor.GetDirection()) < 1e-4f);
        Assert.Equal(scene.Tuning.DefaultMaxHP, scene.Mirel.MaxHP);
        Assert.Equal(scene.Tuning.DefaultMaxHP, scene.Mirel.CurrentHP);
    }

    [Fact]
    public void One_boss_waits_on_one_of_the_boss_start_cells()
    {
        var scene = GameSceneFixture.Settled();
        // GetComponent gives null for pieces that are no boss, and OfType drops those.
        var bosses = scene.Pieces.Select(p => p.GetComponent<Boss>()).OfType<Boss>().ToList();
        var boss = Assert.Single(bosses);
        Assert.Same(boss, scene.Game.currentBoss);
        var cell = scene.WorldToCell(boss.Transform.Position);
        // The test accepts any cell of the list, so it does not depend on which one the scene
        // picked.
        Assert.Contains(new Vector2(cell.X, cell.Y), scene.Tuning.bossStartPositionList);
    }

    [Fact]
    public void The_managers_hold_the_tuning_values_and_the_scene_references()
    {
        // Overridden values show that the managers take the tuning and not numbers of their own;
        // the text "31" has to arrive as 31f.
        var scene = new GameSceneFixture(tuning: new Dictionary<string, string>
        {
            ["PlayerActionDelay"] = "123",
            ["DefaultMaxHP"] = "31",
        });
        var game = scene.Game;
        Assert.Equal(123, game.PlayerActionDelay);
        Assert.Equal(31f, scene.Mirel.MaxHP);
        Assert.Equal(scene.Tuning.CharacterMoveDuration, game.CharacterMoveDuration);
        Assert.Same(scene.Mirel, game.Player);
        Assert.NotNull(game.functionPanel);
        Assert.NotNull(game.gameOverPanel);
        Assert.NotNull(game.continueText);
        Assert.NotNull(game.resultTurn);
        Assert.NotNull(game.view);
        Assert.NotNull(game.clearView);
        Assert.NotNull(game.gameClearWindow);
        Assert.NotNull(game.clearResultTurn);
        Assert.NotNull(game.FrontPanel);
        Assert.Equal(scene.Tuning.maxLevel, LevelUpManager.Inst!.maxLevel);
        // The first entry of the table is the experience needed for the first level-up.
        Assert.Equal(scene.Tuning.expTableList[0], LevelUpManager.Inst.nextLevelUPEXP);
    }

    [Fact]
    public void Only_the_playing_view_shows_at_start()
    {
        var scene = new GameSceneFixture();
        var game = scene.Game;
        Assert.True(game.view!.ActiveInHierarchy);
        Assert.False(game.functionPanel!.ActiveInHierarchy);
        Assert.False(game.gameOverPanel!.ActiveInHierarchy);
        Assert.False(game.clearView!.ActiveInHierarchy);
        Assert.False(game.FrontPanel!.GameObject.ActiveInHierarchy);
        Assert.All(Enum.GetValues<ControlPadButton>(), b => Assert.True(scene.Screen.View.Controls[b].GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_map_of_another_size_is_built_whole_and_the_camera_shows_all_of_it()
    {
        // Seven columns by six rows, so a mix-up of width and height would show. The start cells
        // are overridden below to lie on the inner 5 by 4 block of ones.
        string map = string.Join("\n",
            "0,0,0,0,0,0,0",
            "0,1,1,1,1,1,0",
            "0,1,1,1,1,1,0",
            "0,1,1,1,1,1,0",
            "0,1,1,1,1,1,0",
            "0,0,0,0,0,0,0");
        var scene = new GameSceneFixture(mapText: map, tuning: new Dictionary<string, string>
        {
            ["playerStartPosition"] = "(3, 2)",
            ["bossStartPositionList"] = "(1, 1), (5, 4)",
        });
        scene.AssertBoardFull();
        // Each map entry gets a chip, the zeros of the border included: 7 * 6 = 42.
        Assert.Equal(7 * 6, scene.Game.MapChipParent!.Children.Count);
        var camera = scene.Screen.Camera;
        // A cell is 32 world units wide, so the camera must cover 192 by 224.
        Assert.Equal(6 * 32f, camera.WorldHeight);
        Assert.Equal(7 * 32f, camera.WorldWidth);
        // Halfway between the centres of two opposite corner cells is the middle of the board.
        var middle = (scene.CellToWorld(0, 0) + scene.CellToWorld(6, 5)) / 2f;
        Assert.Equal(middle, camera.Transform.Position);
    }

    [Fact]
    public void The_camera_draws_the_board_in_the_board_band_at_a_whole_pixel_scale()
    {
        var scene = new GameSceneFixture();
        // The scale depends on the window, so the size is set before the view is read.
        scene.Runtime.UI.Screen.SetWindowSize(540, 960);
        var camera = scene.Screen.Camera;
        var view = camera.View;
        var band = scene.Resources.Layout.Board;
        // CellToWorld gives a cell's centre; half a cell, 16 units, leads to its outer corner,
        // with plus Y for the top.
        var topLeft = camera.WorldToCanvas(scene.CellToWorld(0, 0) + new Vector2(-16, 16));
        var bottomRight = camera.WorldToCanvas(scene.CellToWorld(8, 10) + new Vector2(16, -16));
        Assert.True(topLeft.Y >= band.Top - 0.01f && bottomRight.Y <= band.Bottom + 0.01f, $"board {topLeft}..{bottomRight} outside {band}");
        Assert.True(topLeft.X >= 0 && bottomRight.X <= band.Right);
        // Three window pixels per art pixel in the default window: 1.5 canvas units per world unit.
        Assert.Equal(1.5f, view.Scale, 3);
        // One cell is 32 * 1.5 = 48 canvas units, so the 11 rows, 0 to 10, come to 528.
        Assert.Equal(11 * 48f, bottomRight.Y - topLeft.Y, 2);
    }

    [Theory]
    [InlineData(Game.Shell.Language.EN, "Resume", "Game Over", "0 turns")]
    [InlineData(Game.Shell.Language.FR, "Reprendre", "Partie terminée", "0 tours")]
    [InlineData(Game.Shell.Language.JA, "ゲームにもどる", "ゲームオーバー", "0ターン")]
    public void The_panels_speak_the_language_shown(Game.Shell.Language language, string resume, string gameOver, string turns)
    {
        // The language is set before the load, so the texts are already built in it.
        var scene = new GameSceneFixture(beforeLoad: r => r.Services.Set(new Game.Shell.DisplayLanguageOverride(language)));
        scene.Step();
        Assert.Equal(resume, Label(scene.Screen.Menu.Resume));
        // The game-over panel is hidden at the start, so the search has to include inactive
        // objects; otherwise First would find nothing and throw.
        Assert.Equal(gameOver, scene.Game.gameOverPanel!.GetComponentsInChildren<Engine.UI.UiText>(includeInactive: true).First(t => t.GameObject.Name == "Heading").Text);
        Assert.Equal(turns, scene.Game.resultTurn!.Text);
    }

    private static string Label(Game.Scenes.SceneButton button) => button.Button.GetComponentInChildren<Engine.UI.UiText>(includeInactive: true)!.Text;
}
