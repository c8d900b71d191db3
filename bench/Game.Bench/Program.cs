using Game.Bench;

// Game benchmarks. Each prints its figures; the last line is the one a script reads.
string which = args.Length > 0 ? args[0] : "headless";
switch (which)
{
    case "headless":
        HeadlessBench.Run(args.Skip(1).ToArray());
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark \"{which}\". Known: headless");
        return 2;
}
return 0;
