using Custom;
using Engine.Core;

namespace Game.Tests;

/// <summary>The built-in player on the shipped board: a minute of play without an error or a stuck turn.</summary>
public class PlayerAutoplaySoakTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void AMinuteOfPlayOnTheShippedBoardKeepsTheTurnsComing(int seed)
    {
        var live = new Game.Tests.board.LiveGame(seed);
        var world = live.World;
        var r = world.Runtime;
        var player = live.Mirel;
        var core = live;
        AutoPlayer.Attach(player, thinkMilliseconds: 50);

        int lastTurn = 0;
        long lastTurnAt = 0;
        for (int second = 0; second < 60; second++)
        {
            world.RunMilliseconds(1000);
            if (core.Game.CurrentTurn != lastTurn)
            {
                lastTurn = core.Game.CurrentTurn;
                lastTurnAt = r.Clock.Now;
            }
            // A clear, or a second death, ends the run here: this board has no scene to load next.
            bool cleared = core.Game.IsGameOver && !player.IsDead;
            if (cleared || (core.Game.IsGameOver && core.Game.isContinue)) break;
            Assert.True(r.Clock.Now - lastTurnAt < 5_000_000, $"no turn for 5 s at turn {lastTurn}: {Describe(player, core.Game)}\n{string.Join("\n", world.Lines.Lines.Select(l => l.Line))}");
        }

        Assert.True(lastTurn >= 20, $"only {lastTurn} turns: {Describe(player, core.Game)}");
    }

    private static string Describe(Player p, GameManager g)
    {
        var cells = string.Join(", ", p.Sensor.crossAxisSensor.Select(c =>
        {
            var o = c.GetContact();
            var e = o?.GetComponentInParent<Enemy>();
            return o is null ? "none" : $"{o.Tag}{(e is null ? "" : $" L{e.Level} ready={e.isReady} boss={e is Boss}")}";
        }));
        return $"bosses={g.BossCount} turn={g.CurrentTurn} ready={p.IsReady} dead={p.IsDead} over={g.IsGameOver} hp={p.CurrentHP} L{p.Level} move={p.action.IsMove} moveable={p.action.isMoveable} settled={p.action.IsFacingSettled} kick={p.IsKick} pos={p.Transform.Position} cells=[{cells}]";
    }
}
