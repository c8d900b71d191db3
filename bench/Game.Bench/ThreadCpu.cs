using System.Globalization;

namespace Game.Bench;

/// <summary>
/// CPU time spent by the calling thread, from Linux's /proc (10 ms resolution). On a machine that
/// others share, wall time stretches with their load while this stays closer to the work done.
/// NaN where /proc is not there.
/// </summary>
internal static class ThreadCpu
{
    private const double TicksPerSecond = 100;

    public static double Seconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // The command name in parentheses may hold spaces; the fields after it are plain.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long user = long.Parse(fields[11], CultureInfo.InvariantCulture);
            long system = long.Parse(fields[12], CultureInfo.InvariantCulture);
            return (user + system) / TicksPerSecond;
        }
        catch (IOException) { return double.NaN; }
        catch (UnauthorizedAccessException) { return double.NaN; }
    }
}
