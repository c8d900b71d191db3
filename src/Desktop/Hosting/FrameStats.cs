using System.Diagnostics;

namespace Desktop.Hosting;

/// <summary>
/// How long frames take on the CPU (engine step plus drawing, without the wait for the display),
/// written to the log when the loop ends, so a slow scene shows up in every run's log.
/// </summary>
public sealed class FrameStats
{
    private readonly Stopwatch _watch = new();
    private long _frames;
    private double _totalMs;
    private double _worstMs;

    public void BeginFrame() => _watch.Restart();

    public void EndFrame()
    {
        double ms = _watch.Elapsed.TotalMilliseconds;
        _frames++;
        _totalMs += ms;
        if (ms > _worstMs) _worstMs = ms;
    }

    public string Summary() => _frames == 0
        ? "No frames drawn."
        : $"Drew {_frames} frames; CPU time per frame {_totalMs / _frames:0.00} ms on average, {_worstMs:0.00} ms at worst.";
}
