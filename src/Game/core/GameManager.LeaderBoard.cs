using Game.Shell;

namespace Game.Core;

/// <summary>The run's turn count goes to the local leaderboards, and the pause panel opens their screen.</summary>
public sealed partial class GameManager
{
    partial void SendScore(bool cleared) => LeaderBoard.Instance?.SendScore(CurrentTurn, cleared);

    partial void OpenLeaderBoards() => LeaderBoard.Instance?.ShowLeaderBoard();
}
