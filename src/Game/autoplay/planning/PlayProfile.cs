namespace Game.Autoplay.Planning;

/// <summary>
/// How a built-in player thinks. The good one reads the whole board: it weighs what a kick's line
/// fells, looks one move ahead, keeps out of a boss it cannot afford and uses items, skills and
/// the companion while they still help. The novice plays as a first-time player does: it takes the
/// cheapest neighbour, kicks only what already shows its back without looking down the line, steps
/// away from a boss it cannot afford only once it stands beside her, and keeps its items and skills
/// until its hit points are nearly gone.
/// </summary>
public sealed record PlayProfile
{
    public required string Name { get; init; }

    /// <summary>Counts what a kick's slide fells on its way, and which cells set up good kicks.</summary>
    public bool PlansKicks { get; init; }

    /// <summary>Weighs the cells a strike-move leads to, one move ahead.</summary>
    public bool LooksAhead { get; init; }

    /// <summary>Keeps away from a boss whose fight it cannot afford yet.</summary>
    public bool AvoidsBoss { get; init; }

    /// <summary>How near (in steps) a boss it cannot afford has to come before it keeps away.</summary>
    public int BossWatchSteps { get; init; } = 3;

    /// <summary>Heals (items, skills, boxes) once her hit points fall below this share.</summary>
    public float HealBelow { get; init; }

    /// <summary>How dear a hit point is: its price grows as her hit points run low.</summary>
    public float HitPointPrice { get; init; }

    /// <summary>What a boss's defeat is worth beside one defeat of an ordinary enemy.</summary>
    public float BossWorth { get; init; }

    /// <summary>Uses an attack item, a skill or the companion once it fells at least this many.</summary>
    public float AttackUseAt { get; init; }

    public static PlayProfile Good { get; } = new()
    {
        Name = "good", PlansKicks = true, LooksAhead = true, AvoidsBoss = true, HealBelow = 0.45f,
        HitPointPrice = 0.3f, BossWorth = 25f, AttackUseAt = 2.5f,
    };

    public static PlayProfile Novice { get; } = new()
    {
        Name = "novice", PlansKicks = false, LooksAhead = false, AvoidsBoss = true, BossWatchSteps = 1, HealBelow = 0.25f,
        HitPointPrice = 0.12f, BossWorth = 10f, AttackUseAt = 5f,
    };

    public static PlayProfile? Named(string name) => name switch
    {
        "good" => Good,
        "novice" => Novice,
        _ => null,
    };
}
