namespace Game.Data;

/// <summary>
/// The values of the screens around a run: the clear window's pauses, how long a hint balloon
/// stays before a key may close it, and the two leaderboards' identifiers.
/// </summary>
public sealed class ShellTuning
{
    public int clearWindowDelay01 { get; init; } = 1800;
    public int clearWindowDelay02 { get; init; } = 1200;
    public int hintBalloonMinShowMs { get; init; } = 500;
    public string leaderBoardIdHighScore { get; init; } = "fewest-turns";
    public string leaderBoardIdLongest { get; init; } = "longest-run";

    public static ShellTuning Read(TuningReader r)
    {
        var t = new ShellTuning
        {
            clearWindowDelay01 = r.Int("clearWindowDelay01", min: 0, max: 20000),
            clearWindowDelay02 = r.Int("clearWindowDelay02", min: 0, max: 20000),
            hintBalloonMinShowMs = r.Int("hintBalloonMinShowMs", min: 0, max: 5000),
            leaderBoardIdHighScore = r.Text("leaderBoardIdHighScore"),
            leaderBoardIdLongest = r.Text("leaderBoardIdLongest"),
        };
        if (t.leaderBoardIdHighScore == t.leaderBoardIdLongest)
            r.Problem("leaderBoardIdLongest", "must differ from leaderBoardIdHighScore: the two boards rank in opposite orders");
        return t;
    }
}
