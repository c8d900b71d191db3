using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare Raylib-cs program that opens a window of the
/// game's size, draws one frame and closes. It prints the two figures the game logs on every run:
/// milliseconds from process start to the first drawn frame, and the peak resident memory (taken
/// after the frame, as the game takes it when it quits).
/// </summary>
internal static class Program
{
    private static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window could be opened");
            return 1;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        long peakKb = Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms={firstFrameMs:F0} peak-memory-kb={peakKb}"));
        return 0;
    }
}
