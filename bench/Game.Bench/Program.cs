namespace Game.Bench;

/// <summary>Game benchmarks. Each prints its figures; the last line is the one a script reads.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "headless";
        switch (which)
        {
            case "headless":
                HeadlessBench.Run(args.Skip(1).ToArray());
                return 0;
            case "allocs":
                AllocBench.Run(args.Skip(1).ToArray());
                return 0;
            default:
                Console.Error.WriteLine($"Unknown benchmark \"{which}\". Known: headless, allocs");
                return 2;
        }
    }
}
