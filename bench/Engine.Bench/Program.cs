namespace Engine.Bench;

/// <summary>Engine benchmarks. Each prints its figures; the last line is the one a script reads.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "physics";
        switch (which)
        {
            case "physics":
                PhysicsBench.Run(args.Skip(1).ToArray());
                return 0;
            default:
                Console.Error.WriteLine($"Unknown benchmark \"{which}\". Known: physics");
                return 2;
        }
    }
}
