using System.Diagnostics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// Times the physics step on a full board: the physics tweens of the moving pieces, then overlap
/// detection and trigger dispatch, step after step, once with every piece moving and once with six
/// (the usual case on a board: one or two pieces slide, the rest rest). Prints the median time per
/// step and the bytes allocated per step over the measured steps; a whole frame (one physics step
/// plus the rest of the loop) is timed as well for comparison. Options: --all-lightning gives every
/// piece a lightning area; --no-layers lets sensors see each other too; --no-stays gives the
/// sensors enter and exit hooks only; --parts prints the time per step of each part of the step
/// (placing, finding, applying the changes, exits and enters, the stays); --profile steps the six
/// movers alone for five seconds first, for a sampling profiler (--profile-all: every piece moving).
/// </summary>
internal static class PhysicsBench
{
    private const int WarmupSteps = 500;
    private const int MeasuredSteps = 3000;
    private const int FewMovers = 6;

    public static void Run(string[] args)
    {
        bool allLayers = args.Contains("--no-layers");
        bool allLightning = args.Contains("--all-lightning");
        BenchBoard.EdgeSensors = args.Contains("--no-stays");
        bool profile = args.Contains("--profile") || args.Contains("--profile-all");
        var all = Board(allLayers, allLightning, movers: null, profile, args, out var allFrame, out long allAllocated);
        var few = Board(allLayers, allLightning, FewMovers, profile, args, out var fewFrame, out long fewAllocated);
        Console.WriteLine($"colliders={few.Colliders} sensor-layers={(allLayers ? "off" : "on")} lightning-areas={(allLightning ? "all" : "player")} " +
            $"sensor-stays={(BenchBoard.EdgeSensors ? "off" : "on")}");
        Console.WriteLine($"all-moving: contacts-per-step={all.Contacts} changed-per-step={all.Changed} step-p95-us={all.P95:F1} frame-us={allFrame.Median:F1} frame-alloc-bytes={allAllocated}");
        Console.WriteLine($"{FewMovers}-moving: contacts-per-step={few.Contacts} changed-per-step={few.Changed} step-p95-us={few.P95:F1} frame-us={fewFrame.Median:F1} frame-alloc-bytes={fewAllocated}");
        Console.WriteLine($"physics-step-us={all.Median:F1} physics-step-moving{FewMovers}-us={few.Median:F1} alloc-bytes-per-step={Math.Max(all.Allocated, few.Allocated) / MeasuredSteps}");
    }

    private sealed record Figures(double Median, double P95, long Allocated, long Contacts, long Changed, int Colliders);

    /// <summary>Builds a board with <paramref name="movers"/> moving pieces (null: all of them) and times its steps.</summary>
    private static Figures Board(bool allLayers, bool allLightning, int? movers, bool profile, string[] args, out (double Median, double P95) frame, out long frameAllocated)
    {
        var r = new Runtime(seed: 1);
        var pieces = BenchBoard.Build(r, sensorLayers: !allLayers, allLightning);
        BenchBoard.StartMovers(r, pieces, movers ?? pieces.Count);
        void PhysicsStep()
        {
            r.Tweens.Step(Engine.Tweens.TweenUpdate.Physics, Engine.Time.GameClock.FixedStepTicks);
            r.Physics.Step();
        }

        for (int i = 0; i < WarmupSteps; i++) r.Step(0.02);
        if (profile && (movers is null) == args.Contains("--profile-all"))
        {
            var until = Stopwatch.StartNew();
            while (until.Elapsed.TotalSeconds < 5) PhysicsStep();
        }
        frame = Measure(() => r.Step(0.02), out frameAllocated);
        frameAllocated /= MeasuredSteps;

        if (args.Contains("--parts")) StepPartTimes.Ticks = new long[(int)StepPartTimes.Part.Count];
        long contacts = 0, changed = 0;
        var steps = Measure(() =>
        {
            PhysicsStep();
            contacts += r.Physics.ContactCount;
            changed += r.Physics.ChangedAtLastStep;
        }, out long allocated);
        if (StepPartTimes.Ticks is { } t)
        {
            PrintParts(movers is null ? "all-moving" : $"{movers}-moving", t);
            StepPartTimes.Ticks = null;
        }
        if (r.Log.Errors.Count > 0) Console.Error.WriteLine($"errors: {r.Log.Errors.Count}; first: {r.Log.Errors[0]}");
        return new Figures(steps.Median, steps.P95, allocated, contacts / MeasuredSteps, changed / MeasuredSteps, r.Physics.ColliderCount);
    }

    /// <summary>Microseconds per step in each part of the step, for --parts.</summary>
    private static void PrintParts(string name, long[] ticks)
    {
        double Micros(StepPartTimes.Part p) => ticks[(int)p] * 1_000_000.0 / Stopwatch.Frequency / MeasuredSteps;
        double stays = Micros(StepPartTimes.Part.StayPlan) + Micros(StepPartTimes.Part.Stays);
        Console.WriteLine($"{name} parts-us: place={Micros(StepPartTimes.Part.Place):F2} find={Micros(StepPartTimes.Part.Find):F2} " +
            $"apply={Micros(StepPartTimes.Part.Apply):F2} exits-enters={Micros(StepPartTimes.Part.Dispatch) - stays:F2} " +
            $"stay-plan={Micros(StepPartTimes.Part.StayPlan):F2} stays={Micros(StepPartTimes.Part.Stays):F2}");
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
