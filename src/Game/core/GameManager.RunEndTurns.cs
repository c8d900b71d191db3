namespace Game.Core;

/// <summary>
/// The turns of actions still under way when the run ends. A slide can fell the last boss (or
/// the boss can fell Mirel) before the kicked enemy reaches its wall; the boss, stepping as her
/// strike-move began, can meet her and fall or fell her; Pibbit's last strike can fell the last
/// boss. Each such action ended the run, so its turn goes into the score before the score is
/// shown or sent, and its own end counts nothing more.
/// </summary>
public sealed partial class GameManager
{
    private readonly RunEndTurn _kickTurn = new();
    private readonly RunEndTurn _moveTurn = new();
    private readonly RunEndTurn _companionTurn = new();
    private bool _skipNextTurnEnd;

    private bool MirelMoving => Alive(Player) && Alive(Player.action) && Player.action.IsMove;

    private void CountRunningTurnsAtRunEnd()
    {
        if (IsGameOver) return;
        if (_kickTurn.CountsAtRunEnd(_kickTurn.IsOpen)) CurrentTurn += 1;
        if (_moveTurn.CountsAtRunEnd(MirelMoving)) CurrentTurn += 1;
        if (_companionTurn.CountsAtRunEnd(CompanionAttacking)) CurrentTurn += 1;
    }

    /// <summary>Pibbit's attack begins: her action for this turn.</summary>
    public void CompanionAttackStarts() => _companionTurn.Open();

    /// <summary>
    /// Pibbit's attack is over and raises its turn end next; when the run's end has counted its
    /// turn already, that one turn end counts no second time.
    /// </summary>
    public void CompanionAttackEnds()
    {
        if (!_companionTurn.Close()) _skipNextTurnEnd = true;
    }
}
