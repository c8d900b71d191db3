using Desktop.Options;
using Game.Autoplay.Planning;
using Game.Autoplay.Simulation;

namespace Desktop.Simulation;

/// <summary>
/// <c>--simulate N</c>: whole runs of the real game without a window, sound or drawing, played by
/// the built-in player at full speed on every core. Prints a line per run as it finishes, then the
/// figures; writes the rows to <c>--runs-csv</c> when asked.
/// </summary>
public static class SimulateCommand
{
    public const int DefaultSeed = 1;

    public static int Run(GameOptions options)
    {
        var profile = PlayProfile.Named(options.Profile ?? PlayProfile.Good.Name) ?? PlayProfile.Good;
        int count = options.Simulate ?? 1;
        int seed = options.Seed ?? DefaultSeed;
        Console.WriteLine($"Simulating {count} runs of the {profile.Name} player from seed {seed}.");
        var (runs, elapsed) = SimulationBatch.Run(count, seed, profile, options.Workers, r => Console.WriteLine(RunLine.Of(r)));
        if (options.RunsCsv is { } csv) RunsCsv.Write(csv, runs);
        Console.Write(new SimulationSummary(runs, elapsed).Text());
        return 0;
    }
}
