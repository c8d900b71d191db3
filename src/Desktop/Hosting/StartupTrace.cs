using System.Diagnostics;
using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// With CROWDED_KEEP_TRACE_STARTUP set, each step of the start is timed and, once the first frame
/// is drawn, written to standard error: milliseconds since the process started, since the previous
/// step, time spent compiling, managed heap and resident memory. With "maps" as the value, the
/// largest memory mappings follow each step. Steps only take cheap readings; the lines are formatted
/// at the end, so the trace does not pay for culture data or console output in the middle of the start.
/// </summary>
public static class StartupTrace
{
    private static readonly string? Mode = Environment.GetEnvironmentVariable("CROWDED_KEEP_TRACE_STARTUP") is { Length: > 0 } m ? m : null;
    private static readonly List<(string Step, long Ticks, TimeSpan Jit, long Methods, long Heap, long Rss, string? Maps)> Steps = [];

    public static void Mark(string step)
    {
        if (Mode is null) return;
        Steps.Add((step, Stopwatch.GetTimestamp(), System.Runtime.JitInfo.GetCompilationTime(), System.Runtime.JitInfo.GetCompiledMethodCount(),
            GC.GetTotalMemory(false), Steps.Count == 0 ? 0 : ResidentBytes(), Mode == "maps" ? LargestMappings() : null));
    }

    /// <summary>Writes the steps taken so far.</summary>
    public static void Write()
    {
        if (Mode is null || Steps.Count == 0) return;
        double startMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(Steps[0].Ticks).TotalMilliseconds;
        double last = 0;
        foreach (var s in Steps)
        {
            double ms = startMs + Stopwatch.GetElapsedTime(Steps[0].Ticks, s.Ticks).TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup {ms,7:0} ms  +{ms - last,6:0}  jit {s.Jit.TotalMilliseconds,5:0} ms ({s.Methods,5} methods)  heap {s.Heap / 1024,7} kB  rss {s.Rss / 1024,7} kB  {s.Step}"));
            if (s.Maps is not null) Console.Error.Write(s.Maps);
            last = ms;
        }
        Steps.Clear();
    }

    /// <summary>Resident memory from /proc (Environment.WorkingSet would load the process classes through reflection first).</summary>
    private static long ResidentBytes()
    {
        try
        {
            string statm = File.ReadAllText("/proc/self/statm");
            return long.Parse(statm.Split(' ')[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }
        catch (IOException) { return 0; }
    }

    private static string LargestMappings()
    {
        var sums = new Dictionary<string, long>();
        string name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':')) name = parts.Length >= 6 ? parts[5] : "[anon]";
            else if (parts.Length > 1 && parts[0] == "Rss:") sums[name] = sums.GetValueOrDefault(name) + long.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return string.Concat(sums.OrderByDescending(x => x.Value).Take(12).Select(x => string.Create(CultureInfo.InvariantCulture, $"    {x.Value,7} kB {x.Key}\n")));
    }
}
