using SharpFuzz;

namespace Fuzz;

/// <summary>
/// Usage: crowded-keep-fuzz PARSER          one input after another from AFL (the fuzzer starts it)
///        crowded-keep-fuzz PARSER FILE...  runs the given inputs once each, for replaying a crash
///        crowded-keep-fuzz --seeds PARSER DIR  copies the real files that seed PARSER into DIR
/// </summary>
internal static class Program
{
    /// <summary>Every parser reads a file in milliseconds; this is a hang, and under fuzz.sh's 5 s timeout.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(3);

    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--seeds")
        {
            int copied = SeedFiles.CopyTo(args[1], args[2]);
            Console.WriteLine($"{copied} seed file(s) for {args[1]}");
            return copied > 0 ? 0 : 1;
        }
        if (args.Length == 0 || !FuzzTargets.All.TryGetValue(args[0], out var target))
        {
            Console.Error.WriteLine($"usage: crowded-keep-fuzz PARSER [FILE...]; parsers: {string.Join(", ", FuzzTargets.All.Keys)}");
            return 2;
        }
        if (args.Length > 1)
        {
            foreach (string file in args.Skip(1)) target(File.ReadAllBytes(file));
            Console.WriteLine($"{args.Length - 1} input(s) read without a crash");
            return 0;
        }
        // One buffer for every input: millions of them pass through this process.
        var buffer = new MemoryStream();
        var watchdog = new HangWatchdog(HangLimit, Environment.GetEnvironmentVariable("CK_FUZZ_HANG_FILE") ?? "hang-input");
        Fuzzer.Run(stream =>
        {
            buffer.SetLength(0);
            stream.CopyTo(buffer);
            watchdog.Begin(buffer.GetBuffer(), (int)buffer.Length);
            try { target(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)); }
            finally { watchdog.End(); }
        });
        return 0;
    }
}
