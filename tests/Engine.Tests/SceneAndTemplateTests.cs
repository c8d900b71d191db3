/*
 * Exercises scene loading and template instantiation through a real runtime. The scene tests
 * register builders, load one at once with LoadNow, then queue another with Load and step the
 * runtime so that the switch is applied. Probes write their hooks into one shared journal, so a
 * single list shows the order of hooks across objects. The template tests need no step: they
 * register a builder or ask for a missing one, and check the result directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

public class SceneAndTemplateTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so neither the runtime nor the
    /// journal carries anything over.
    /// </summary>
    private readonly Runtime _r = new(4);
    private readonly List<string> _journal = new();

    private void RegisterScenes()
    {
        // One object dies with the scene and the other outlives it, so a single load shows both
        // fates.
        _r.Scenes.Register("TitleScene", r =>
        {
            r.CreateObject("title").AddComponent<Probe>(p => { p.Journal = _journal; p.Label = "title"; p.RecordUpdates = false; });
            var sound = r.CreateObject("sound");
            sound.AddComponent<Probe>(p => { p.Journal = _journal; p.Label = "sound"; p.RecordUpdates = false; });
            sound.DontDestroyOnLoad();
        });
        _r.Scenes.Register("GameMainScene", r =>
            r.CreateObject("board").AddComponent<Probe>(p => { p.Journal = _journal; p.Label = "board"; p.RecordUpdates = false; }));
    }

    [Fact]
    public void LoadingASceneTearsDownEverythingThatDoesNotSurvive()
    {
        RegisterScenes();
        _r.Scenes.LoadNow("TitleScene");
        _r.RunFrames(2);
        var title = _r.Roots.Single(o => o.Name == "title");
        var sound = _r.Roots.Single(o => o.Name == "sound");
        // The earlier frames have already run Create and Start, so clearing here leaves only what
        // the load causes for the exact comparison.
        _journal.Clear();

        _r.Scenes.Load("GameMainScene");
        Assert.Equal("TitleScene", _r.Scenes.ActiveScene); // applied at the end of the frame
        _r.Step();
        Assert.Equal("GameMainScene", _r.Scenes.ActiveScene);
        Assert.False(title.Exists);
        Assert.True(sound.Exists);
        // The old object goes before the new scene is built, and board has no Start yet because
        // that waits for the next step.
        Assert.Equal(new[] { "title:Destroy", "board:Create" }, _journal);
        _r.Step();
        Assert.Equal("board:Start", _journal[^1]);
        Assert.Equal(new[] { "sound", "board" }, _r.Roots.Select(o => o.Name));
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void ObjectsDestroyedInTheFrameOfALoadGetTheirHooksBeforeTheLoad()
    {
        RegisterScenes();
        _r.Scenes.LoadNow("TitleScene");
        _r.Step();
        _journal.Clear();
        // Surviving loads does not protect against an explicit Destroy. Title was created first,
        // so sound leading the journal shows that pending destroys finish before the load's
        // teardown.
        _r.Roots.Single(o => o.Name == "sound").Destroy();
        _r.Scenes.Load("GameMainScene");
        _r.Step();
        Assert.Equal(new[] { "sound:Destroy", "title:Destroy", "board:Create" }, _journal);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsLoggedAndChangesNothing()
    {
        RegisterScenes();
        _r.Scenes.LoadNow("TitleScene");
        _r.Scenes.Load("NoSuchScene");
        _r.Step();
        Assert.Equal("TitleScene", _r.Scenes.ActiveScene);
        Assert.Single(_r.Log.Errors);
    }

    [Fact]
    public void ASurvivorTouchingATornDownObjectHearsItsExit()
    {
        _r.Scenes.Register("A", r => r.CreateObject("enemy").AddComponent<BoxCollider>());
        _r.Scenes.Register("B", _ => { });
        // Keeper and enemy both stay at the origin, so their default boxes overlap while A is
        // active.
        var keeper = _r.CreateObject("keeper");
        keeper.AddComponent<BoxCollider>();
        var rec = keeper.AddComponent<TriggerRecorder>();
        keeper.DontDestroyOnLoad();
        _r.Scenes.LoadNow("A");
        _r.RunFrames(2);
        _r.Scenes.Load("B");
        _r.Step();
        Assert.Equal(new[] { "Enter:enemy", "Exit:enemy" }, rec.Collapsed().Where(e => !e.StartsWith("Stay", StringComparison.Ordinal)));
    }

    private static GameObject BuildPiece(Runtime r, Transform? parent)
    {
        var root = r.CreateObject("piece", parent);
        var handler = r.CreateObject("handler", root.Transform);
        // The 32 units upward make a rotation of any ancestor visible in this object's world
        // position.
        r.CreateObject("forward", handler.Transform).Transform.LocalPosition = new Vector2(0, 32);
        return root;
    }

    [Fact]
    public void TemplatesInstantiateAtAPositionRotationAndParent()
    {
        _r.Templates.Register("pfEnemyBase", BuildPiece);
        var board = _r.CreateObject("board");
        board.Transform.Position = new Vector2(100, 0);
        var piece = _r.Templates.Instantiate("pfEnemyBase", new Vector2(132, 64), 90, board.Transform);
        Assert.Same(board, piece.Parent);
        Assert.Equal(new Vector2(132, 64), piece.Transform.Position);
        // The requested position is in world space: 132 - 100 leaves a local x of 32 under the
        // board.
        Assert.Equal(new Vector2(32, 64), piece.Transform.LocalPosition);
        Assert.Equal(90f, piece.Transform.Rotation);
        var forward = piece.FindChild("forward")!;
        Assert.Equal(new Vector2(100, 64), forward.Transform.Position); // turned a quarter: up is now left
        Assert.DoesNotContain(piece, _r.Roots);
    }

    [Fact]
    public void InstantiatingAnUnknownTemplateFailsClearly()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _r.Templates.Instantiate("pfMissing", Vector2.Zero));
        Assert.Contains("pfMissing", e.Message);
    }
}
