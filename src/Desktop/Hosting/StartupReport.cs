using System.Diagnostics;
using Engine.Diagnostics;

namespace Desktop.Hosting;

/// <summary>
/// Start-up figures written to the log on every run: how long after the process started the first
/// frame was on the screen, and the peak resident memory when the loop ends. The start-up
/// benchmark compares them with a bare Raylib window's.
/// </summary>
public static class StartupReport
{
    public static void FirstFrameDrawn(Log log)
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        log.Info($"First frame drawn {ms:0} ms after the process started.");
    }

    public static void PeakMemory(Log log)
    {
        using var self = Process.GetCurrentProcess();
        log.Info($"Peak memory {self.PeakWorkingSet64 / 1024} kB.");
    }
}
