using Custom;
using Game.Tests.scene;

namespace Game.Tests;

/// <summary>
/// The built-in player in the real game scene: a minute of play with no error, no turn that
/// never ends, and a full board whenever everything has settled.
/// </summary>
public class PlayerAutoplaySoakTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(11)]
    public void AMinuteOfPlayKeepsTheTurnsComingAndTheBoardFull(int seed)
    {
        var scene = new GameSceneFixture(seed);
        var game = scene.Game;
        var mirel = scene.Mirel;
        AutoPlayer.Attach(mirel, thinkMilliseconds: 50);

        int lastTurn = 0;
        long lastTurnAt = 0;
        for (int second = 0; second < 60; second++)
        {
            scene.RunMilliseconds(1000);
            // A clear, or a death after the continue, ends the run: the next scene is another test's.
            if (game.IsGameOver && (!mirel.IsDead || game.isContinue)) break;
            if (game.CurrentTurn != lastTurn)
            {
                lastTurn = game.CurrentTurn;
                lastTurnAt = scene.Runtime.Clock.Now;
            }
            Assert.True(scene.Runtime.Clock.Now - lastTurnAt < 5_000_000, $"no turn for 5 s after turn {lastTurn}: {Describe(mirel)}");
            if (BoardAtRest(scene) && !game.IsGameOver) scene.AssertBoardFull();
        }

        Assert.True(game.CurrentTurn >= 10, $"only {game.CurrentTurn} turns: {Describe(mirel)}");
    }

    /// <summary>Settled, and still so two frames later: a boss that has just arrived refills the cell it left one frame after.</summary>
    private static bool BoardAtRest(GameSceneFixture scene)
    {
        if (!scene.IsSettled) return false;
        scene.Step(2);
        return scene.IsSettled;
    }

    private static string Describe(Player p)
    {
        var cells = string.Join(", ", p.Sensor.crossAxisSensor.Select(c =>
        {
            var o = c.GetContact();
            var e = o?.GetComponentInParent<Enemy>();
            return o is null ? "none" : $"{o.Tag}{(e is null ? "" : $" L{e.Level} ready={e.isReady}")}";
        }));
        return $"ready={p.IsReady} dead={p.IsDead} L{p.Level} hp={p.CurrentHP} moving={p.action.IsMove} settled={p.action.IsFacingSettled} facing={p.Sensor.GetDirection()} cells=[{cells}]";
    }
}
