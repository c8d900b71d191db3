namespace Game.Shell;

/// <summary>One finished run: when, by whom, with which seed (none when the game was not seeded), cleared or lost, and its turns.</summary>
public sealed record RunRecord(DateTimeOffset PlayedAt, string Player, int? Seed, bool Cleared, int Turns);

/// <summary>One score on a board, with its rank (tied scores share a rank).</summary>
public sealed record BoardEntry(int Rank, string Player, int Score, DateTimeOffset ReportedAt);

/// <summary>The records page's figures: best clear and longest run (null before any), runs played and cleared.</summary>
public sealed record RecordsSummary(int? BestClear, int? LongestRun, int RunsPlayed, int RunsCleared);
