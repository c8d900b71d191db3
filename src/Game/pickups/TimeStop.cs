using Game.Core;

namespace Custom;

/// <summary>The time stop of the crystal and the skill: more frozen turns, and every enemy takes the new count as its stun.</summary>
public static class TimeStop
{
    /// <summary>The stun handed to each enemy; an enemy takes over the time stop's own count whatever this says.</summary>
    public const int StunTurns = 5;

    public static void Start(int turns)
    {
        var game = GameManager.Inst;
        if (game is null) return;
        game.IncreaseTimeStop(turns);
        foreach (var enemy in game.AllEnemyList.ToArray())
            if (Engine.Core.Component.Alive(enemy)) enemy.IncreaseStuckTurn(StunTurns);
    }
}
