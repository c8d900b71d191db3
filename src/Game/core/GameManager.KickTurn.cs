namespace Game.Core;

/// <summary>
/// The turn of a kick that is still sliding when the run ends. A slide can fell the last boss
/// (or the boss can fell Mirel) before the kicked enemy reaches its wall: the kick is then the
/// action that ended the run, so its turn goes into the score at the end, and the slide's own end
/// counts nothing more, even after a continue.
/// </summary>
public sealed partial class GameManager
{
    private bool _kickSliding;
    private bool _kickCountedAtRunEnd;

    private void OpenKickTurn()
    {
        _kickSliding = true;
        _kickCountedAtRunEnd = false;
    }

    /// <summary>The slide is over; false when its turn was already counted at the run's end.</summary>
    private bool CloseKickTurn()
    {
        _kickSliding = false;
        if (!_kickCountedAtRunEnd) return true;
        _kickCountedAtRunEnd = false;
        return false;
    }

    /// <summary>Counts the turn of a kick still sliding as the run ends; called before the score is shown or sent.</summary>
    private void CountSlidingKickAtRunEnd()
    {
        if (!_kickSliding || IsGameOver) return;
        _kickSliding = false;
        _kickCountedAtRunEnd = true;
        CurrentTurn += 1;
    }
}
