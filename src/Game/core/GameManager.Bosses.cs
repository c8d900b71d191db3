namespace Game.Core;

/// <summary>The four bosses of a run: each defeat brings the next, the fourth clears the run.</summary>
public sealed partial class GameManager
{
    public const int LastBossCount = 3;
    public const string BossSlayLogLine = "よばれてる";

    /// <summary>A boss has been defeated.</summary>
    public void BossSlay()
    {
        Log.Info(BossSlayLogLine);
        if (BossCount == LastBossCount)
        {
            GameClear();
            return;
        }
        IsBossSlay = true;
        BossCount += 1;
        GiveCompanionFeather();
    }

    /// <summary>The boss that felled Mirel was cleared away: a new one comes with the next refill, the count stays.</summary>
    public void ContinueBossSlay() => IsBossSlay = true;

}
