/*
 * Works out a batch's figures from its run results and lays them out as text. The constructor
 * sorts the turns of the cleared runs once, and the rates and medians are derived from that list
 * on each read. Text builds the report line by line, sorting each further set of numbers before
 * handing it to Percentile, and ends with LastLine. Frac, Share and Mean answer zero for a batch
 * without runs, so an empty batch still gives a report.
 */
using System.Globalization;
using System.Text;

namespace Game.Autoplay.Simulation;

/// <summary>
/// The figures of a batch: clear rate, the turns of the clears (median, 10th and 90th
/// percentile, share under the better ending's mark), each boss's fall (turn and level), how long
/// runs last, early deaths, how often each box and item occurs and is used, the skills and the
/// companion, and the speed. The last line is one fixed line for scripts to read.
/// </summary>
public sealed class SimulationSummary
{
    /// <summary>Clears in fewer turns earn the better ending.</summary>
    public const int BetterEndingTurns = 300;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly IReadOnlyList<RunResult> _runs;
    private readonly TimeSpan _elapsed;

    public SimulationSummary(IReadOnlyList<RunResult> runs, TimeSpan elapsed)
    {
        _runs = runs;
        _elapsed = elapsed;
        // Percentile picks values by position and does not sort, so the order made here is what
        // makes the medians and percentiles right.
        ClearTurns = runs.Where(r => r.Cleared).Select(r => r.Turns).Order().ToArray();
    }

    public IReadOnlyList<int> ClearTurns { get; }
    public double ClearRate => _runs.Count == 0 ? 0 : (double)ClearTurns.Count / _runs.Count;
    /// <summary>
    /// Clears at turns 250 and 301 give 275, since the half is dropped; no clears give 0.
    /// </summary>
    public int MedianClearTurns => Percentile.Median(ClearTurns);
    /// <summary>
    /// A share of the clears, not of all runs. The mark itself is outside: 299 counts, 300 does
    /// not.
    /// </summary>
    public double Under300 => ClearTurns.Count == 0 ? 0 : (double)ClearTurns.Count(t => t < BetterEndingTurns) / ClearTurns.Count;
    public double RunsPerSecond => _elapsed.TotalSeconds <= 0 ? 0 : _runs.Count / _elapsed.TotalSeconds;

    /// <summary>
    /// Rates are plain fractions with a decimal point in every culture, so half the runs cleared
    /// reads 0.500. Scripts depend on these names and their form.
    /// </summary>
    public string LastLine => string.Create(Inv,
        $"clear-rate={ClearRate:0.000} median-clear-turns={MedianClearTurns} under300={Under300:0.000} runs-per-second={RunsPerSecond:0.00}");

    public string Text()
    {
        var s = new StringBuilder();
        int n = _runs.Count;
        // The first run's profile names the whole batch, so the runs should share one profile.
        string profile = n > 0 ? _runs[0].Profile : "?";
        int lost = _runs.Count(r => r.Outcome == RunOutcome.Lost), open = _runs.Count(r => r.Outcome == RunOutcome.Unfinished);
        Line(s, string.Create(Inv, $"{n} runs, profile {profile}: {ClearTurns.Count} cleared ({ClearRate:P1}), {lost} lost, {open} unfinished"));
        // With 25 clears, p10 is the 3rd value (2.5 rounded up) and p90 the 23rd (22.5 rounded
        // up).
        Line(s, string.Create(Inv, $"clear turns: median {MedianClearTurns}, p10 {Percentile.Of(ClearTurns, 0.1)}, p90 {Percentile.Of(ClearTurns, 0.9)}; ") +
                string.Create(Inv, $"under {BetterEndingTurns}: {ClearTurns.Count(t => t < BetterEndingTurns)} ({Under300:P1}), {BetterEndingTurns} or more: {ClearTurns.Count(t => t >= BetterEndingTurns)}"));
        var all = _runs.Select(r => r.Turns).Order().ToArray();
        Line(s, string.Create(Inv, $"run length (all runs): median {Percentile.Median(all)}, p10 {Percentile.Of(all, 0.1)}, p90 {Percentile.Of(all, 0.9)}; ") +
                string.Create(Inv, $"past turn 60: {Share(r => r.Turns > 60)}"));
        for (int k = 0; k < 4; k++)
        {
            // Only runs with more than k falls have an entry at index k. The level is read at the
            // same index, which relies on both lists growing together.
            var fell = _runs.Where(r => r.BossFellAtTurn.Count > k).ToArray();
            var turns = fell.Select(r => r.BossFellAtTurn[k]).Order().ToArray();
            var levels = fell.Select(r => r.LevelAtBossFall[k]).Order().ToArray();
            // Chosen apart from the falls: a run that met this boss but never felled it counts
            // here and not above.
            var met = _runs.Where(r => r.LevelAtBossArrival.Count > k).Select(r => r.LevelAtBossArrival[k]).Order().ToArray();
            Line(s, string.Create(Inv, $"boss {k + 1}: fell in {fell.Length} runs ({Frac(fell.Length):P1}), turn median {Percentile.Median(turns)} ") +
                    string.Create(Inv, $"(p10 {Percentile.Of(turns, 0.1)}, p90 {Percentile.Of(turns, 0.9)}), her level at its fall median {Percentile.Median(levels)}, ") +
                    string.Create(Inv, $"at its arrival median {Percentile.Median(met)}"));
        }
        var deaths = _runs.Select(r => r.Deaths).Order().ToArray();
        Line(s, string.Create(Inv, $"deaths per run: mean {Mean(r => r.Deaths):0.00} ({Mean(r => r.DeathsByBoss):0.00} by the boss), continues taken in {Share(r => r.Continues > 0)}; ") +
                string.Create(Inv, $"final level median {Percentile.Median(_runs.Select(r => r.Level).Order().ToArray())}; kicks per run mean {Mean(r => r.Kicks):0.0}"));
        // A run that dies on turn 15, continues and is lost on turn 90 is an early first death but
        // not an early loss.
        int early = _runs.Count(r => r.Outcome == RunOutcome.Lost && r.Turns <= 20);
        // The lower bound leaves out -1, which marks a run without deaths.
        int earlyDeaths = _runs.Count(r => r.FirstDeathTurn is >= 0 and <= 20);
        int forced = _runs.Count(r => r.FirstDeathTurn is >= 0 and <= 20 && !r.FirstDeathHadChoice);
        // Looks at any death of the run, while the count above looks at the first death only.
        int earlyForced = _runs.Count(r => r.Outcome == RunOutcome.Lost && r.Turns <= 20 && r.DeathsWithoutChoice > 0);
        Line(s, $"early: runs lost by turn 20: {early} (of them with a death that had no way out: {earlyForced}); first death by turn 20: {earlyDeaths}, of them with no choice that kept her alive: {forced}");
        // Boxes and items share one list of kinds, so both tables are added up. Two boxes of a
        // kind opened in one run add 2 to the mean but count once in the share of runs.
        foreach (var kind in _runs.SelectMany(r => r.SeenOnBoard).Distinct().Order(StringComparer.Ordinal))
        {
            Line(s, string.Create(Inv, $"  {kind}: on the board in {Share(r => r.SeenOnBoard.Contains(kind))} of runs; opened or taken per run {Mean(r => r.BoxesOpened.GetValueOrDefault(kind) + r.ItemsTaken.GetValueOrDefault(kind)):0.00}, ") +
                    string.Create(Inv, $"in {Share(r => r.BoxesOpened.ContainsKey(kind) || r.ItemsTaken.ContainsKey(kind))} of runs"));
        }
        // Listed separately because used items are keyed by their names in the panel, while taken
        // ones are keyed by the sort seen on the board.
        var usedKinds = _runs.SelectMany(r => r.ItemsUsed.Keys).Distinct().Order(StringComparer.Ordinal).ToArray();
        Line(s, "items used per run: " + (usedKinds.Length == 0 ? "none" :
            string.Join(", ", usedKinds.Select(k => string.Create(Inv, $"{k} {Mean(r => r.ItemsUsed.GetValueOrDefault(k)):0.00} (in {Share(r => r.ItemsUsed.ContainsKey(k))} of runs)")))));
        // Reads four entries from each run, so SkillsUsed must hold at least four.
        var skillUses = string.Join(", ", Enumerable.Range(0, 4).Select(i => string.Create(Inv, $"{i + 1}: {Mean(r => r.SkillsUsed[i]):0.00}")));
        Line(s, $"skills used per run: {skillUses}; " +
                string.Create(Inv, $"companion laps per run {Mean(r => r.CompanionLaps):0.00}"));
        Line(s, string.Create(Inv, $"{n} runs in {_elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        Line(s, LastLine);
        return s.ToString();
    }

    private double Frac(int count) => _runs.Count == 0 ? 0 : (double)count / _runs.Count;

    /// <summary>
    /// Formatted here as a percentage, so 3 runs of 8 give 37.5 and callers insert finished text.
    /// </summary>
    private string Share(Func<RunResult, bool> test) => Frac(_runs.Count(test)).ToString("P1", Inv);

    /// <summary>
    /// Average throws on an empty sequence of ints, hence the check first.
    /// </summary>
    private double Mean(Func<RunResult, int> value) => _runs.Count == 0 ? 0 : _runs.Average(value);

    private static void Line(StringBuilder s, string line) => s.Append(line).Append('\n');
}
