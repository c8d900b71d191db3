using Engine.Bench;

// Engine benchmarks. Each prints its figures; the last line is the one a script reads.
string which = args.Length > 0 ? args[0] : "physics";
switch (which)
{
    case "physics":
        PhysicsBench.Run(args.Skip(1).ToArray());
        break;
    default:
        Console.Error.WriteLine($"Unknown benchmark \"{which}\". Known: physics");
        return 2;
}
return 0;
