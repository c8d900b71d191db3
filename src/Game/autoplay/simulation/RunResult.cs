namespace Game.Autoplay.Simulation;

public enum RunOutcome
{
    /// <summary>The fourth boss fell.</summary>
    Cleared,
    /// <summary>Mirel fell with her continue spent.</summary>
    Lost,
    /// <summary>Still going at the turn limit (or the frame limit of a stuck run).</summary>
    Unfinished,
}

/// <summary>
/// One whole simulated run: how it ended and after how many turns, how far she grew, the turn and
/// her level at each boss's arrival and fall, deaths and continues, and what she met and used:
/// boxes by kind, items by kind, skills by number, the companion's laps, the kicks.
/// </summary>
public sealed record RunResult
{
    public required int Run { get; init; }
    public required int Seed { get; init; }
    public required string Profile { get; init; }
    public RunOutcome Outcome { get; init; }
    public int Turns { get; init; }
    public int Level { get; init; }
    public int Bosses { get; init; }
    public int Deaths { get; init; }

    /// <summary>Deaths with the boss beside her or in her cell: felled by the boss.</summary>
    public int DeathsByBoss { get; init; }

    /// <summary>Deaths where, at her last decision, nothing open to her kept her alive.</summary>
    public int DeathsWithoutChoice { get; init; }
    public int Continues { get; init; }
    public int Kicks { get; init; }
    public long Frames { get; init; }

    /// <summary>Turn at which boss k (0 to 3) fell; absent when it did not.</summary>
    public IReadOnlyList<int> BossFellAtTurn { get; init; } = [];

    /// <summary>Her level when boss k fell.</summary>
    public IReadOnlyList<int> LevelAtBossFall { get; init; } = [];

    /// <summary>Her level when boss k came onto the board.</summary>
    public IReadOnlyList<int> LevelAtBossArrival { get; init; } = [];

    /// <summary>Boxes opened, by kind.</summary>
    public IReadOnlyDictionary<string, int> BoxesOpened { get; init; } = new Dictionary<string, int>();

    /// <summary>Kinds of box and item that stood on the board at some time in the run.</summary>
    public IReadOnlySet<string> SeenOnBoard { get; init; } = new HashSet<string>();

    /// <summary>Items taken, by kind.</summary>
    public IReadOnlyDictionary<string, int> ItemsTaken { get; init; } = new Dictionary<string, int>();

    /// <summary>Items used, by kind.</summary>
    public IReadOnlyDictionary<string, int> ItemsUsed { get; init; } = new Dictionary<string, int>();

    /// <summary>Uses of skill 1 to 4 (index 0 to 3).</summary>
    public IReadOnlyList<int> SkillsUsed { get; init; } = [0, 0, 0, 0];

    public int CompanionLaps { get; init; }

    /// <summary>Lost within its first turns; whether it had a way out is in <see cref="FirstDeathHadChoice"/>.</summary>
    public int FirstDeathTurn { get; init; } = -1;

    /// <summary>At her fatal strike an option that kept her alive was open (a cheaper cell, a heal).</summary>
    public bool FirstDeathHadChoice { get; init; }

    /// <summary>For a run that did not finish: where it stood when it was given up.</summary>
    public string StuckAt { get; init; } = "";

    /// <summary>The fingerprint of the game's state when the run ended (every piece, the clock, the draws).</summary>
    public string FinalState { get; init; } = "";

    public bool Cleared => Outcome == RunOutcome.Cleared;
}
