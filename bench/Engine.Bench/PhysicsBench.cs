using System.Diagnostics;
using Engine.Core;

namespace Engine.Bench;

/// <summary>
/// Times the physics step on a full board: the physics tweens of the moving pieces, then overlap
/// detection and trigger dispatch, step after step. Prints the median time per step and the bytes
/// allocated per step over the measured steps; a whole frame (one physics step plus the rest of
/// the loop) is timed as well for comparison. Options: --all-lightning gives every piece a
/// lightning area; --no-layers lets sensors see each other too.
/// </summary>
internal static class PhysicsBench
{
    private const int WarmupSteps = 500;
    private const int MeasuredSteps = 3000;
    private const int Movers = 6;

    public static void Run(string[] args)
    {
        bool allLayers = args.Contains("--no-layers");
        bool allLightning = args.Contains("--all-lightning");
        var r = new Runtime(seed: 1);
        var pieces = BenchBoard.Build(r, sensorLayers: !allLayers, allLightning);
        BenchBoard.StartMovers(r, pieces, Movers);

        for (int i = 0; i < WarmupSteps; i++) r.Step(0.02);
        var frames = Measure(() => r.Step(0.02), out long frameAllocated);

        long contacts = 0;
        var steps = Measure(() =>
        {
            r.Tweens.Step(Engine.Tweens.TweenUpdate.Physics, Engine.Time.GameClock.FixedStepTicks);
            r.Physics.Step();
            contacts += r.Physics.ContactCount;
        }, out long allocated);

        if (r.Log.Errors.Count > 0) Console.Error.WriteLine($"errors: {r.Log.Errors.Count}; first: {r.Log.Errors[0]}");
        Console.WriteLine($"colliders={r.Physics.ColliderCount} contacts-per-step={contacts / MeasuredSteps} movers={Movers} sensor-layers={(allLayers ? "off" : "on")} lightning-areas={(allLightning ? "all" : "player")}");
        Console.WriteLine($"frame-us={frames.Median:F1} frame-p95-us={frames.P95:F1} frame-alloc-bytes={frameAllocated} step-p95-us={steps.P95:F1}");
        Console.WriteLine($"physics-step-us={steps.Median:F1} alloc-bytes-per-step={allocated / MeasuredSteps}");
    }

    private static (double Median, double P95) Measure(Action step, out long allocated)
    {
        var ticks = new long[MeasuredSteps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        double Micros(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
        return (Micros(ticks[MeasuredSteps / 2]), Micros(ticks[MeasuredSteps * 95 / 100]));
    }
}
