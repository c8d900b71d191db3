using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Shell;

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
        Assert.Equal(2, scene.Runtime.Scenes.LoadCount);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    [Fact]
    public void The_start_button_starts_the_game()
    {
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        var start = scene.Runtime.AllComponents.OfType<UiButton>().Single(b => b.GameObject.Parent?.Name == "StartButton");
        scene.Tap(start.GetComponent<UiElement>()!);
        scene.Step();
        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void The_ending_shows_the_clear_turn_and_a_key_returns_to_the_title()
    {
        var runtimeTurn = 137;
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        scene.Runtime.CreateObject("DontDestroyScore").AddComponent<DontDestroyScore>(d => d.clearTurn = runtimeTurn);
        scene.Step();
        scene.Runtime.Scenes.LoadNow(SceneNames.Ending);
        scene.Step();
        var texts = scene.Runtime.AllComponents.OfType<UiText>().Where(t => t.Exists && t.IsShown).Select(t => t.Text).ToList();
        Assert.Contains(SceneTexts.Turns(runtimeTurn), texts);
        scene.Press(Key.Enter);
        scene.Step();
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }
}
