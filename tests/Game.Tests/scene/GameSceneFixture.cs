using Custom;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Main;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Players;

namespace Game.Tests.scene;

/// <summary>
/// "GameMainScene" booted on the virtual clock with a seed and the game's data files (or a test's
/// own map and tuning lines). A test presses keys, taps the on-screen controls, puts pieces on
/// cells and runs frames; any error in the log fails it at the next step.
/// </summary>
public sealed partial class GameSceneFixture
{
    public const int DefaultSeed = 3;

    public GameSceneFixture(int seed = DefaultSeed, string? mapText = null, IReadOnlyDictionary<string, string>? tuning = null,
        string scene = SceneNames.GameMain, Action<Runtime>? beforeLoad = null)
    {
        Runtime = new Runtime(seed);
        Lines = new MemoryLogSink();
        Runtime.Log.AddSink(Lines);
        Resources = SceneTestContent.Resources(mapText, tuning);
        GameScenes.RegisterAll(Runtime, Resources);
        beforeLoad?.Invoke(Runtime);
        Runtime.Scenes.LoadNow(scene);
        // The managers start and the map manager fills the board on the first frame.
        Step();
    }

    /// <summary>A fixture like the constructor's, run until its board has settled: where most tests start.</summary>
    public static GameSceneFixture Settled(int seed = DefaultSeed, string? mapText = null, IReadOnlyDictionary<string, string>? tuning = null,
        string scene = SceneNames.GameMain, Action<Runtime>? beforeLoad = null)
    {
        var fixture = new GameSceneFixture(seed, mapText, tuning, scene, beforeLoad);
        fixture.RunUntilSettled();
        return fixture;
    }

    public Runtime Runtime { get; }
    public MemoryLogSink Lines { get; }
    public SceneResources Resources { get; }
    public GameTuning Tuning => Resources.Content.Tuning;

    public GameManager Game => GameManager.Inst ?? throw new InvalidOperationException("no game manager in the running scene");
    public MapManager Map => MapManager.Inst ?? throw new InvalidOperationException("no map manager in the running scene");
    public ObjectManager Objects => ObjectManager.Inst ?? throw new InvalidOperationException("no object manager in the running scene");
    public Player Mirel => Game.Player;
    public GameScreen Screen => GameScreen.Find(Runtime) ?? throw new InvalidOperationException("the running scene has no game screen");

    // ---- time ----------------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step();
            AssertNoErrors();
        }
    }

    public void RunMilliseconds(double ms) => Step((int)Math.Ceiling(ms * 60.0 / 1000.0 - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxMs"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxMs = 3000, string? what = null)
    {
        int frames = (int)Math.Ceiling(maxMs * 60.0 / 1000.0);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.True(condition(), $"still waiting after {maxMs} ms{(what is null ? "" : ": " + what)}");
    }

    /// <summary>Mirel takes requests again, her turn is done, and nothing on the board is still moving or arriving.</summary>
    public bool IsSettled =>
        Component.Alive(Mirel) && (Mirel.IsReady || Mirel.IsDead) && !Mirel.action.IsMove && Mirel.action.IsFacingSettled && Mirel.action.isMoveable
        && ControllerManager.Inst?.IsReady != false
        && Enemies.All(e => e.isReady && !e.IsBeKicked && e is not Boss { IsMove: true })
        && Pieces.All(p => OnCell(p.Transform.Position));

    /// <summary>
    /// Runs until the board is settled and has stayed so for a while: past the boss's crush
    /// delay (a boss that ends a kick on an occupied cell clears it 50 ms after its slide flag
    /// drops) and past the one frame a refill takes to arrive after a boss's step.
    /// </summary>
    public void RunUntilSettled(double maxMs = 3000)
    {
        int needed = (int)Math.Ceiling(Boss.CrushDelayMilliseconds * 60.0 / 1000.0) + 2;
        int calm = 0;
        RunUntil(() =>
        {
            calm = IsSettled ? calm + 1 : 0;
            return calm >= needed;
        }, maxMs, "the board to settle");
    }

    // ---- input ---------------------------------------------------------------------------------

    /// <summary>Holds a key for the next frame, then runs that frame.</summary>
    public void Press(Key key)
    {
        Runtime.Input.Press(key);
        Step();
    }

    /// <summary>Taps an on-screen element (down and up in the next frame), then runs a frame.</summary>
    public void Tap(UiElement element)
    {
        Assert.True(element.IsShown, $"{element.GameObject.Name} is not on screen");
        Runtime.UI.Tap(element);
        Step();
    }

    public void Tap(ControlPadButton button) => Tap(Screen.View.Controls[button].GetComponent<UiElement>()!);

    public void Tap(SceneButton button) => Tap(button.Button.GetComponent<UiElement>()!);

    public void AssertNoErrors() =>
        Assert.True(Runtime.Log.Errors.Count == 0, "the log has errors:\n" + string.Join("\n", Runtime.Log.Errors));
}
