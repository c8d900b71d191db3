using System.Globalization;
using System.Diagnostics;

namespace Desktop.Hosting;

/// <summary>
/// How long frames take on the CPU, split into the engine's step, building the draw list and
/// issuing the drawing (the wait for the display excluded), and how many bytes a frame allocates,
/// written to the log when the loop ends, so a slow or wasteful scene shows up in every run's log.
/// The figures line leaves out the first frames, which build caches and compile code.
/// </summary>
public sealed class FrameStats
{
    public enum Phase { Step, Build, Draw }

    /// <summary>Frames left out of the steady figures.</summary>
    public const int WarmUpFrames = 120;

    private readonly Stopwatch _watch = new();
    private readonly double[] _totals = new double[3];
    private long _frames;
    private double _frameStart;
    private double _worstMs;
    private long _allocatedAtStart;
    private long _steadyFrames;
    private long _steadyAllocated;
    private double _steadyMs;
    private readonly long[] _phaseAlloc = new long[3];
    private long _lastAlloc;

    public void BeginFrame()
    {
        _watch.Restart();
        _frameStart = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _lastAlloc = _allocatedAtStart;
    }

    /// <summary>Ends a phase begun at the previous mark.</summary>
    public void Mark(Phase phase)
    {
        long a = GC.GetAllocatedBytesForCurrentThread();
        if (_frames > WarmUpFrames) _phaseAlloc[(int)phase] += a - _lastAlloc;
        _lastAlloc = a;
        double now = _watch.Elapsed.TotalMilliseconds;
        _totals[(int)phase] += now - _frameStart;
        _frameStart = now;
    }

    public void EndFrame()
    {
        double ms = _watch.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _frames++;
        if (ms > _worstMs) _worstMs = ms;
        if (_frames <= WarmUpFrames) return;
        _steadyFrames++;
        _steadyAllocated += allocated;
        _steadyMs += ms;
    }

    public string Summary()
    {
        if (_frames == 0) return "No frames drawn.";
        double step = _totals[0] / _frames, build = _totals[1] / _frames, draw = _totals[2] / _frames;
        return string.Create(CultureInfo.InvariantCulture, $"Drew {_frames} frames; CPU time per frame {step + build + draw:0.00} ms on average ") +
               string.Create(CultureInfo.InvariantCulture, $"(step {step:0.00}, draw list {build:0.00}, drawing {draw:0.00}), {_worstMs:0.00} ms at worst.");
    }

    /// <summary>The steady figures after the warm-up, as name=value pairs (the frames benchmark reads them); null before any.</summary>
    public string? Figures() => _steadyFrames == 0
        ? null
        : $"Frame figures after {WarmUpFrames} warm-up frames: frames={_steadyFrames} frame-alloc-bytes={_steadyAllocated / _steadyFrames} " +
          $"phase-alloc={_phaseAlloc[0] / _steadyFrames}/{_phaseAlloc[1] / _steadyFrames}/{_phaseAlloc[2] / _steadyFrames} frame-cpu-ms={(_steadyMs / _steadyFrames).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)}";
}
