namespace Game.Autoplay;

/// <summary>
/// How the built-in player paces itself and which controls it uses. The pauses exist for a person
/// watching in the window; soak runs shorten them so that many turns fit into a short test.
/// </summary>
public sealed record AutoplaySettings
{
    /// <summary>Game time between two of its inputs, so each turn and each strike can be followed by eye.</summary>
    public int InputGapMilliseconds { get; init; } = 220;

    /// <summary>Up to this much more, drawn each time, so its inputs also land while the board is still busy.</summary>
    public int GapJitterMilliseconds { get; init; }

    /// <summary>Also presses at random while Mirel is busy, like an impatient player; the game must drop those presses.</summary>
    public bool MashesWhileBusy { get; init; }

    /// <summary>How long it looks at the game-over, clear, title and ending screens before it answers them.</summary>
    public int ScreenDwellMilliseconds { get; init; } = 1500;

    /// <summary>Mirel ready with nothing she can do for this long: it gives up the run through the menu.</summary>
    public int StallMilliseconds { get; init; } = 8000;

    /// <summary>Keys (W A S D, Z, Space) or taps on the on-screen control pad.</summary>
    public AutoplayHands Hands { get; init; } = AutoplayHands.Keyboard;

    /// <summary>How it thinks: the good player (the default) or the novice.</summary>
    public Planning.PlayProfile Profile { get; init; } = Planning.PlayProfile.Good;

    /// <summary>The pace of a demo in the window.</summary>
    public static AutoplaySettings Demo { get; } = new();

    /// <summary>As fast as Mirel takes requests: for headless soak runs.</summary>
    public static AutoplaySettings Fast { get; } = new() { InputGapMilliseconds = 0, ScreenDwellMilliseconds = 200 };
}
