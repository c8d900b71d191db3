using Desktop.Headless;
using Game.Autoplay;
using Game.Autoplay.Planning;
using Game.Autoplay.Simulation;
using Game.Scenes;

namespace Desktop.Simulation;

/// <summary>
/// One whole run of the real game on the headless host (no window, sound or drawing): the
/// built-in player plays it on the virtual clock as fast as the machine goes, from the board's
/// start until the fourth boss falls or Mirel falls with her continue spent.
/// </summary>
public static class SimulatedRun
{
    /// <summary>A run still going after this many turns is written down as unfinished.</summary>
    public const int TurnLimit = 3000;

    /// <summary>At most this many frames per turn on average before a run counts as stuck.</summary>
    private const int FramesPerTurnLimit = 600;

    public static RunResult Play(int run, int seed, PlayProfile profile, SceneResources resources)
    {
        using var host = new HeadlessHost(new HeadlessHost.Options
        {
            Seed = seed,
            Autoplay = AutoplaySettings.Fast with { Profile = profile, ScreenDwellMilliseconds = 0 },
            Resources = resources,
        });
        var watch = new RunWatch(Autoplayer.Attach(host.Runtime));
        while (!watch.Ended && watch.Turn < TurnLimit && host.Frames < (long)(watch.Turn + 50) * FramesPerTurnLimit)
        {
            host.Step();
            watch.Observe();
        }
        var result = watch.Result(run, seed, profile, host.Frames) with { FinalState = host.StateHash };
        if (result.Outcome != RunOutcome.Unfinished) return result;
        var lastLog = host.Runtime.Log.Errors.LastOrDefault();
        return result with { StuckAt = watch.Where() + (lastLog is null ? "" : $"; last error: {lastLog}") };
    }
}
