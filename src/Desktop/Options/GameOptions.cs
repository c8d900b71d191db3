namespace Desktop.Options;

/// <summary>What the command line asked for. Unset values leave the game's own defaults in place.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool ShowHelp { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }

    /// <summary>Display language for this run only; it is never written to the settings file.</summary>
    public string? Language { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    /// <summary>The size came from --window; otherwise the default may shrink to fit a small monitor.</summary>
    public bool WindowSizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Where to save a picture of the screen after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before the screenshot (or before quitting when no screenshot is asked for).</summary>
    public int? Frames { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Start as after a clear in this many turns: the ending scene then tells the ending of that score.</summary>
    public int? ClearTurns { get; init; }
    public string? ExportAudioDir { get; init; }

    /// <summary>Play this many whole runs headless with the built-in player and print their figures.</summary>
    public int? Simulate { get; init; }

    /// <summary>Monkey runs to play headless (random keys and taps, invariants checked).</summary>
    public int? Monkey { get; init; }

    /// <summary>A recorded run to play back (seed and inputs with frame numbers).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play the replay without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The built-in player of a simulation: "good" (default) or "novice".</summary>
    public string? Profile { get; init; }

    /// <summary>Where a simulation writes one CSV row per run.</summary>
    public string? RunsCsv { get; init; }

    /// <summary>Worker threads of a simulation (default: one per core).</summary>
    public int? Workers { get; init; }
}
