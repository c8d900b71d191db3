using Engine.Core;
using Game.Shell;

namespace Game.Scenes;

/// <summary>Brings the leaderboard service into the title: the first title creates it with the boards of the tuning file; later ones find it.</summary>
public static class LeaderBoardSetup
{
    public const string ObjectName = "LeaderBoard";

    public static LeaderBoard Ensure(Runtime r, SceneResources resources)
    {
        if (LeaderBoard.Instance is { } live && ReferenceEquals(live.Runtime, r)) return live;
        var shell = resources.Content.Tuning.shell;
        return r.CreateObject(ObjectName).AddComponent<LeaderBoard>(l =>
        {
            l.leaderBoardIdHighScore = shell.leaderBoardIdHighScore;
            l.leaderBoardIdLongest = shell.leaderBoardIdLongest;
        });
    }
}
