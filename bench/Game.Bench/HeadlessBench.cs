using System.Diagnostics;
using Desktop.Headless;
using Game.Autoplay;
using Game.Scenes;

namespace Game.Bench;

/// <summary>
/// Plays the real game headless on one thread with the quick built-in player, run after run, for a
/// few seconds of wall time after a warm-up, and prints how much game time passed per wall second
/// and how many turns were taken per wall second. Options: --seconds N (default 5), --seed N,
/// --idle (the game scene left alone with no player: what a frame costs when nothing happens).
/// </summary>
internal static class HeadlessBench
{
    public static void Run(string[] args)
    {
        double seconds = Option(args, "--seconds", 5);
        int seed = (int)Option(args, "--seed", 1);
        bool idle = args.Contains("--idle");
        var resources = SceneResources.Load(new Engine.Diagnostics.Log());

        var setupWatch = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HeadlessHost.Options { Seed = seed, Autoplay = idle ? null : AutoplaySettings.Fast, Resources = resources });
        double setupMs = setupWatch.Elapsed.TotalMilliseconds;
        // Warm-up: the first frames compile the game's code.
        host.RunFrames(600);

        double game0 = host.GameSeconds;
        long turns0 = host.TurnsPlayed, frames0 = host.Frames;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        double thread0 = ThreadCpu.Seconds();
        var watch = Stopwatch.StartNew();
        long contacts = 0, changed = 0, samples = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            host.RunFrames(60);
            contacts += host.Runtime.Physics.ContactCount;
            changed += host.Runtime.Physics.ChangedAtLastStep;
            samples++;
        }
        double wall = watch.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds;
        double threadCpu = ThreadCpu.Seconds() - thread0;

        double gameSeconds = host.GameSeconds - game0;
        long frames = host.Frames - frames0, turns = host.TurnsPlayed - turns0;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        if (host.Runtime.Log.Errors.Count > 0) Console.Error.WriteLine($"errors: {host.Runtime.Log.Errors.Count}; first: {host.Runtime.Log.Errors[0]}");
        Console.WriteLine($"setup-ms={setupMs:F0} frames={frames} game-seconds={gameSeconds:F0} wall-seconds={wall:F2} cpu-seconds={cpu:F2} " +
                          $"frame-us={wall * 1e6 / Math.Max(1, frames):F1} alloc-bytes-per-frame={allocated / Math.Max(1, frames)} turns={turns} contacts={contacts / Math.Max(1, samples)} changed-per-step={changed / Math.Max(1, samples)} colliders={host.Runtime.Physics.ColliderCount}");
        Console.WriteLine($"game-thread-cpu-seconds={threadCpu:F2} game-seconds-per-game-thread-cpu-second={gameSeconds / threadCpu:F0}");
        Console.WriteLine($"headless-speed={gameSeconds / wall:F0} turns-per-second={turns / wall:F0}");
    }

    private static double Option(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : fallback;
    }
}
