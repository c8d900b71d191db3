using Desktop.Options;
using Game.Scenes;

namespace Desktop.Monkey;

/// <summary>
/// <c>--monkey N --seed S</c>: N monkey runs side by side, each replayed once more to the same
/// state hash. Every game (run or replay) gets a fresh thread of its own (see <see cref="FreshThread"/>). A faulty run's record (seed and inputs) is written to the data folder, so
/// <c>--replay FILE</c> plays it again. Prints last
/// "runs=N exceptions=N invariant-breaks=N soft-locks=N".
/// </summary>
public static class MonkeyCommand
{
    public static int Run(GameOptions options)
    {
        int runs = options.Monkey ?? 0;
        int seed = options.Seed ?? 1;
        string folder = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), "crowded-keep-monkey"));
        Directory.CreateDirectory(folder);
        var resources = SceneResources.Load(new Engine.Diagnostics.Log());
        int exceptions = 0, breaks = 0, softLocks = 0, mismatches = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var gate = new object();
        Parallel.For(0, runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, run =>
        {
            int runSeed = unchecked(seed * 100_003 + run);
            var outcome = FreshThread.Run(() => MonkeyRun.Play(runSeed, resources));
            bool replays = FreshThread.Run(() => MonkeyRun.Replay(outcome.Record, resources)) == outcome.Record.Hash;
            lock (gate)
            {
                switch (outcome.Kind)
                {
                    case MonkeyWatch.FaultKind.Exception: exceptions++; break;
                    case MonkeyWatch.FaultKind.InvariantBreak: breaks++; break;
                    case MonkeyWatch.FaultKind.SoftLock: softLocks++; break;
                }
                if (!replays) mismatches++;
                if (outcome.Fault is not null || !replays)
                {
                    string file = Path.Combine(folder, $"monkey-{runSeed}.replay");
                    File.WriteAllText(file, outcome.Record.Format());
                    Console.WriteLine($"run {run} seed {runSeed}: {outcome.Fault ?? "replay ended on another state"} (replay: --replay {file})");
                }
            }
        });
        Console.WriteLine($"frames={(long)runs * MonkeyRun.FramesPerRun} seconds={watch.Elapsed.TotalSeconds:0.0} replay-mismatches={mismatches}");
        Console.WriteLine($"runs={runs} exceptions={exceptions} invariant-breaks={breaks} soft-locks={softLocks}");
        return exceptions + breaks + softLocks + mismatches == 0 ? 0 : 1;
    }
}
