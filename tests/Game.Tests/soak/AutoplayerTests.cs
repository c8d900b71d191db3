using Game.Autoplay;
using Game.Scenes;
using Game.Tests.scene;
using Game.Core;
using Game.Players;
using Game.Shell;
using Engine.Input;

namespace Game.Tests.soak;

/// <summary>The built-in player on the real game scene: it plays only through the keys and the buttons a person uses.</summary>
public sealed class AutoplayerTests
{
    private static readonly AutoplaySettings Quick = AutoplaySettings.Fast;

    [Fact]
    public void It_turns_to_the_weaker_enemy_and_kicks_it_leaving_the_stronger_ones_alone()
    {
        var scene = GameSceneFixture.Settled(tuning: new Dictionary<string, string> { ["playerStartLevel"] = "3" });
        var (x, y) = scene.MirelCell;
        var weak = scene.Put(x + 1, y, "pfEnemyBase", 1);
        var strong = new[] { scene.Put(x - 1, y, "pfEnemyBase", 9), scene.Put(x, y + 1, "pfEnemyBase", 9), scene.Put(x, y - 1, "pfEnemyBase", 9) };
        var inputs = new List<Intent>();
        // The novice kicks what shows its back; the good player may rather strike into it for the
        // kicks it sets up beyond, which is a choice of plan, not of the controls this test is about.
        Autoplayer.Attach(scene.Runtime, Quick with { Profile = Game.Autoplay.Planning.PlayProfile.Novice }).Acted += inputs.Add;

        scene.RunUntil(() => scene.Game.CurrentTurn == 1, 4000, "the first turn");

        Assert.Equal([new Intent(IntentKind.Turn, Facing.Right), new Intent(IntentKind.Kick, Facing.Right)], inputs);
        Assert.False(weak.Exists);
        Assert.All(strong, s => Assert.True(s.Exists && !s.IsDestroying));
        Assert.Equal(scene.Mirel.MaxHP, scene.Mirel.CurrentHP);
        Assert.Equal((x, y), scene.MirelCell);
    }

    [Fact]
    public void With_the_turn_and_kick_keys_rebound_it_presses_the_keys_now_bound()
    {
        var scene = GameSceneFixture.Settled(tuning: new Dictionary<string, string> { ["playerStartLevel"] = "3" });
        var settings = new UserSettings();
        PlayKeyBindings.Rebind(settings, PlayKeys.TurnRight, Key.L);
        PlayKeyBindings.Rebind(settings, PlayKeys.Kick, Key.K);
        PlayKeyBindings.Apply(scene.Runtime.Input.Bindings, settings);
        var (x, y) = scene.MirelCell;
        var weak = scene.Put(x + 1, y, "pfEnemyBase", 1);
        foreach (var (sx, sy) in new[] { (x - 1, y), (x, y + 1), (x, y - 1) }) scene.Put(sx, sy, "pfEnemyBase", 9);
        Autoplayer.Attach(scene.Runtime, Quick with { Profile = Game.Autoplay.Planning.PlayProfile.Novice });

        scene.RunUntil(() => scene.Game.CurrentTurn == 1, 4000, "the first turn, a kick on the rebound keys");
        Assert.False(weak.Exists);
    }

    [Fact]
    public void After_a_game_over_it_taps_the_continue_once_and_the_next_time_retry()
    {
        var scene = GameSceneFixture.Settled();
        Autoplayer.Attach(scene.Runtime, Quick);
        var first = scene.Game;
        // At level 1 every fight costs a hit point: with one left, her next strike is her last.
        scene.Mirel.CurrentHP = 1;

        scene.RunUntil(() => first.IsGameOver, 3000, "the first game over");
        scene.RunUntil(() => !first.IsGameOver, 3000, "the continue");
        Assert.True(first.isContinue);
        Assert.True(scene.Mirel.IsReady);
        Assert.Equal(scene.Mirel.MaxHP, scene.Mirel.CurrentHP);

        scene.Mirel.CurrentHP = 1;
        scene.RunUntil(() => first.IsGameOver, 3000, "the second game over");
        scene.RunUntil(() => !ReferenceEquals(GameManager.Inst, first) && GameManager.Inst is not null, 3000, "a fresh run");
        scene.Step();
        Assert.Equal(0, scene.Game.CurrentTurn);
        Assert.False(scene.Game.isContinue);
    }

    [Fact]
    public void On_the_title_it_presses_start_and_then_plays()
    {
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        Autoplayer.Attach(scene.Runtime, Quick);

        scene.RunUntil(() => scene.Runtime.Scenes.ActiveScene == SceneNames.GameMain, 5000, "the game scene");
        scene.RunUntil(() => GameManager.Inst is { CurrentTurn: > 0 }, 5000, "a turn");
    }
}
