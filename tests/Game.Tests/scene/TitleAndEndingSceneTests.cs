/*
 * Checks that the title scene starts the game, by either start key or by the start button, and
 * that a repeated key press does not load the game scene twice.
 */
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.scene;

public sealed class TitleAndEndingSceneTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_start_key_on_the_title_starts_the_game_once(Key key)
    {
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        scene.Runtime.Input.Press(key);
        scene.Step();
        // A second press in the frame of the load must not queue a second load.
        scene.Runtime.Input.Press(key);
        scene.Step(3);
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        // One load for the title and one for the game; a third would mean the second press had
        // been queued as well.
        Assert.Equal(2, scene.Runtime.Scenes.LoadCount);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Fact]
    public void The_start_button_starts_the_game()
    {
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        // The button component sits on a child, so it is found by its parent's name.
        var start = scene.Runtime.AllComponents.OfType<UiButton>().Single(b => b.GameObject.Parent?.Name == "StartButton");
        scene.Tap(start.GetComponent<UiElement>()!);
        scene.Step();
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
    }
}
