namespace Game.Shell;

/// <summary>Opens the leaderboards' own screen over whatever scene is running; the scenes register it.</summary>
public interface ILeaderBoardScreen
{
    void Open(LeaderBoard board);
}
