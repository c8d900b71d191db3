/*
 * Collects the tallies that SoakRun raises frame by frame over one seed, spanning every restart
 * within it, and derives averages from them on demand. ToString gives a one-line summary followed
 * by one line per fault, which the regression test uses as its failure message.
 */
namespace Game.Tests.soak;

/// <summary>What one soak run did and found: the turns played, the frames they took, how the runs ended, and every fault with its seed and turn.</summary>
public sealed class SoakReport
{
    public required int Seed { get; init; }
    public int Turns { get; set; }
    public int Strikes { get; set; }
    public int Kicks { get; set; }
    public long Frames { get; set; }
    /// <summary>
    /// Added when an action ends, while Turns rises when it starts, so an action cut off by the end
    /// of the soak counts as a turn without frames.
    /// </summary>
    public long ActionFrames { get; set; }
    public int LongestActionFrames { get; set; }
    public int Runs { get; set; }
    public int Deaths { get; set; }
    public int Continues { get; set; }
    public int Clears { get; set; }
    public int BossesDefeated { get; set; }
    public int HighestLevel { get; set; }
    public int Inputs { get; set; }
    public TimeSpan Elapsed { get; set; }
    public List<string> Faults { get; } = new();

    /// <summary>
    /// Frames includes waiting and game-over screens, so this exceeds the action average: 900
    /// frames over 20 turns give 45. Without the zero check, no turns would print NaN or infinity.
    /// </summary>
    public double FramesPerTurn => Turns == 0 ? 0 : Frames / (double)Turns;

    public double MillisecondsPer100Turns => Turns == 0 ? 0 : Elapsed.TotalMilliseconds * 100.0 / Turns;

    public override string ToString() =>
        $"seed {Seed}: {Turns} turns ({Strikes} strikes, {Kicks} kicks) in {Frames} frames = {FramesPerTurn:0.0} frames/turn " +
        $"(action {(Turns == 0 ? 0 : ActionFrames / (double)Turns):0.0} avg, {LongestActionFrames} longest); " +
        $"{Runs} runs, {Deaths} deaths, {Continues} continues, {Clears} clears, {BossesDefeated} bosses, level {HighestLevel}; " +
        $"{Inputs} inputs; {Elapsed.TotalMilliseconds:0} ms = {MillisecondsPer100Turns:0} ms/100 turns" +
        (Faults.Count == 0 ? "; no faults" : $"; {Faults.Count} faults:\n  " + string.Join("\n  ", Faults));
}
