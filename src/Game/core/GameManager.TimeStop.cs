namespace Game.Core;

/// <summary>The time stop: turns during which enemies stay stunned and the clock music plays.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Starts or lengthens a time stop. A fresh stop holds the boss one turn longer, because the
    /// boss stands still only while its count is 2 or more.
    /// </summary>
    public void IncreaseTimeStop(int turn)
    {
        bossStopTurn += stopTurn == 0 ? turn + 1 : turn;
        stopTurn += turn;
        PlayClockMusic();
    }

    /// <summary>Counts the time stop down by one turn; at its end the battle music and the boss's idle loop return.</summary>
    public void ReduceTimeStop()
    {
        bossStopTurn = Math.Max(bossStopTurn - 1, 0);
        stopTurn -= 1;
        if (stopTurn > 0) return;
        stopTurn = 0;
        PlayBattleMusic();
        if (Alive(currentBoss)) currentBoss!.BossResumeIdleAnimation();
    }
}
