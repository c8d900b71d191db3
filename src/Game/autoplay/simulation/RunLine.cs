/*
 * Condenses a finished run's RunResult into a single line: counts by kind are summed into totals,
 * lists are joined with slashes, and the stuck note is added only when StuckAt has text.
 */
namespace Game.Autoplay.Simulation;

/// <summary>The one line per run that the simulate command prints as each run finishes.</summary>
public static class RunLine
{
    public static string Of(RunResult r)
    {
        // Falls at turns 80 and 150 read "80/150"; with no falls a dash fills the brackets.
        string bosses = r.BossFellAtTurn.Count == 0 ? "-" : string.Join("/", r.BossFellAtTurn);
        int boxes = r.BoxesOpened.Values.Sum(), taken = r.ItemsTaken.Values.Sum(), used = r.ItemsUsed.Values.Sum();
        return $"run {r.Run} seed {r.Seed}: {r.Outcome.ToString().ToLowerInvariant()} at turn {r.Turns}, level {r.Level}, " +
               $"bosses {r.Bosses} (fell at {bosses}), deaths {r.Deaths}, continues {r.Continues}, kicks {r.Kicks}, " +
               $"boxes {boxes}, items {taken} taken {used} used, skills {string.Join("/", r.SkillsUsed)}, companion {r.CompanionLaps}" +
               (r.StuckAt.Length > 0 ? $"; stuck at {r.StuckAt}" : "");
    }
}
