using System.Globalization;
using System.Diagnostics;

namespace Desktop.Hosting;

/// <summary>
/// How long frames take on the CPU, split into the engine's step, building the draw list and
/// issuing the drawing (the wait for the display excluded), written to the log when the loop ends,
/// so a slow scene shows up in every run's log.
/// </summary>
public sealed class FrameStats
{
    public enum Phase { Step, Build, Draw }

    private readonly Stopwatch _watch = new();
    private readonly double[] _totals = new double[3];
    private long _frames;
    private double _frameStart;
    private double _worstMs;

    public void BeginFrame()
    {
        _watch.Restart();
        _frameStart = 0;
    }

    /// <summary>Ends a phase begun at the previous mark.</summary>
    public void Mark(Phase phase)
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        _totals[(int)phase] += now - _frameStart;
        _frameStart = now;
    }

    public void EndFrame()
    {
        double ms = _watch.Elapsed.TotalMilliseconds;
        _frames++;
        if (ms > _worstMs) _worstMs = ms;
    }

    public string Summary()
    {
        if (_frames == 0) return "No frames drawn.";
        double step = _totals[0] / _frames, build = _totals[1] / _frames, draw = _totals[2] / _frames;
        return string.Create(CultureInfo.InvariantCulture, $"Drew {_frames} frames; CPU time per frame {step + build + draw:0.00} ms on average ") +
               string.Create(CultureInfo.InvariantCulture, $"(step {step:0.00}, draw list {build:0.00}, drawing {draw:0.00}), {_worstMs:0.00} ms at worst.");
    }
}
