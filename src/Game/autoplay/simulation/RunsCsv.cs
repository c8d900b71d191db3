/*
 * Turns run results into a comma-separated table and saves it. Write puts the header first and one
 * Row per run after it, and Row uses List and Counts to pack several values into one cell. Numbers
 * are written in the invariant culture, so the machine's language does not change the output.
 */
using System.Globalization;
using System.Text;

namespace Game.Autoplay.Simulation;

/// <summary>
/// One row per run, with a header: rows of batches with other seed ranges can be joined into one
/// table. Lists within a cell are separated by ";", counts by kind written "kind:count".
/// </summary>
public static class RunsCsv
{
    public const string Header =
        "run,seed,profile,outcome,turns,level,bosses,deaths,deaths_by_boss,continues,kicks,boss_fell_turns,level_at_boss_fall,level_at_boss_arrival,boxes_opened,items_taken,items_used,skills_used,companion_laps,seen_on_board,first_death_turn,first_death_had_choice,frames";

    public static string Row(RunResult r)
    {
        var c = CultureInfo.InvariantCulture;
        // The order must match Header column for column; a new figure needs a place in both. Cells
        // are joined without quoting, so names must hold no commas or line breaks.
        var cells = new[]
        {
            r.Run.ToString(c), r.Seed.ToString(c), r.Profile, r.Outcome.ToString().ToLowerInvariant(), r.Turns.ToString(c),
            r.Level.ToString(c), r.Bosses.ToString(c), r.Deaths.ToString(c), r.DeathsByBoss.ToString(c), r.Continues.ToString(c), r.Kicks.ToString(c),
            List(r.BossFellAtTurn), List(r.LevelAtBossFall), List(r.LevelAtBossArrival), Counts(r.BoxesOpened), Counts(r.ItemsTaken),
            Counts(r.ItemsUsed), List(r.SkillsUsed), r.CompanionLaps.ToString(c), string.Join(';', r.SeenOnBoard.Order(StringComparer.Ordinal)),
            r.FirstDeathTurn.ToString(c), r.FirstDeathHadChoice ? "1" : "0", r.Frames.ToString(c),
        };
        return string.Join(',', cells);
    }

    public static void Write(string path, IEnumerable<RunResult> runs)
    {
        var s = new StringBuilder(Header).Append('\n');
        foreach (var r in runs) s.Append(Row(r)).Append('\n');
        // The table is written beside the target and then moved over it, so a failed write leaves
        // the earlier table in place.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, s.ToString());
        File.Move(tmp, path, overwrite: true);
    }

    private static string List(IEnumerable<int> values) => string.Join(';', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Sorted by key so equal counts give equal text: B twice and A once reads "A:1;B:2", and no
    /// counts give an empty cell.
    /// </summary>
    private static string Counts(IReadOnlyDictionary<string, int> counts) =>
        string.Join(';', counts.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}:{kv.Value.ToString(CultureInfo.InvariantCulture)}"));
}
