/*
 * Checks that the first DontDestroyScore and its stored turn count survive the scene reload that
 * NewGame causes.
 */
using Game.Scenes;
using Game.Shell;

namespace Game.Tests.scene;

public class ClearTurnCarrierTests
{
    [Fact]
    public void The_first_carrier_outlives_a_retry_and_the_reloaded_scenes_copy_removes_itself()
    {
        var scene = GameSceneFixture.Settled();
        var first = DontDestroyScore.Inst;
        Assert.NotNull(first);
        first!.SetClearTurn(42);

        scene.Game.NewGame();
        // These frames let the reload finish and the new scene's own copy remove itself.
        scene.Step(3);

        Assert.Equal(SceneNames.GameMain, scene.Runtime.Scenes.ActiveScene);
        Assert.Same(first, DontDestroyScore.Inst);
        Assert.Single(scene.Runtime.AllComponents.OfType<DontDestroyScore>(), c => c.Exists);
        Assert.Equal(42, DontDestroyScore.Inst!.GetClearTurn());
    }
}
