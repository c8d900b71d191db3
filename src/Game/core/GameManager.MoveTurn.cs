namespace Game.Core;

/// <summary>
/// A strike-move still under way when the run ends (the boss, stepping as her move began, meets
/// her and falls or fells her) is the action that ended it: its turn belongs to the score, so it
/// is counted at the run's end, and its own end later counts nothing more.
/// </summary>
public sealed partial class GameManager
{
    private bool _moveCountedAtRunEnd;

    private void CountMovingStrikeAtRunEnd()
    {
        if (IsGameOver || _moveCountedAtRunEnd || !Alive(Player) || !Alive(Player.action) || !Player.action.IsMove) return;
        _moveCountedAtRunEnd = true;
        CurrentTurn += 1;
    }

    /// <summary>The strike-move is over; false when its turn was already counted at the run's end.</summary>
    private bool CloseMoveTurn()
    {
        if (!_moveCountedAtRunEnd) return true;
        _moveCountedAtRunEnd = false;
        return false;
    }
}
