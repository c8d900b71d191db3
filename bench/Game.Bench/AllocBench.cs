using System.Diagnostics.Tracing;
using Desktop.Headless;
using Engine.Graphics;
using Game.Autoplay;
using Game.Scenes;

namespace Game.Bench;

/// <summary>
/// Where the bytes of a frame go: the game scene left idle, then with the built-in player as in
/// the window, headless, with the draw list built every frame as the window builds it. Prints the
/// bytes per frame of the step and of the draw list, and the types the runtime's allocation
/// samples (one per 100 kB allocated) name, largest first, and the exceptions thrown. Options: --frames N (default 200,000).
/// </summary>
internal static class AllocBench
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200_000;
        var resources = SceneResources.Load(new Engine.Diagnostics.Log());
        double idle = Measure("idle", frames, null, resources);
        double play = Measure("autoplay", frames, AutoplaySettings.Demo, resources);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"idle-bytes-per-frame={idle:F1} autoplay-bytes-per-frame={play:F1}"));
    }

    private static double Measure(string name, int frames, AutoplaySettings? autoplay, SceneResources resources)
    {
        using var host = new HeadlessHost(new HeadlessHost.Options { Seed = 1, Autoplay = autoplay, Resources = resources, Drawn = true });
        var drawList = new DrawList();
        for (int i = 0; i < 600; i++) { host.Step(); drawList.Build(host.Runtime); }
        using var samples = new AllocationSamples();
        var thrown = new Dictionary<string, int>();
        EventHandler<System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs> count = (_, e) =>
        {
            // The awaiting method the exception comes out of, for the figures below.
            var frame = new System.Diagnostics.StackTrace(1, false).GetFrames().Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType?.Namespace is { } ns && !ns.StartsWith("System", StringComparison.Ordinal) && !ns.StartsWith("Engine.Tasks", StringComparison.Ordinal) && !ns.StartsWith("Game.Bench", StringComparison.Ordinal));
            string key = $"{e.Exception.GetType().Name} in {frame?.DeclaringType?.FullName}.{frame?.Name}";
            thrown[key] = thrown.GetValueOrDefault(key) + 1;
        };
        AppDomain.CurrentDomain.FirstChanceException += count;
        long step = 0, build = 0;
        for (int i = 0; i < frames; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long b = GC.GetAllocatedBytesForCurrentThread();
            drawList.Build(host.Runtime);
            long c = GC.GetAllocatedBytesForCurrentThread();
            step += b - a;
            build += c - b;
        }
        AppDomain.CurrentDomain.FirstChanceException -= count;
        Console.WriteLine($"{name}: step-bytes-per-frame={step / (double)frames:F1} draw-list-bytes-per-frame={build / (double)frames:F1} turns={host.TurnsPlayed}");
        foreach (var (type, bytes) in samples.Largest(25))
            Console.WriteLine($"  {bytes / (double)frames,9:F1} B/frame  {type}");
        foreach (var (what, n) in thrown.OrderByDescending(p => p.Value).Take(10))
            Console.WriteLine($"  {n,9} thrown  {what}");
        return (step + build) / (double)frames;
    }

    /// <summary>The runtime's allocation ticks, summed per type name.</summary>
    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, long> _bytes = new();
        private bool _on;

        public AllocationSamples() => _on = true;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int t = e.PayloadNames!.IndexOf("TypeName");
            int k = e.PayloadNames.IndexOf("AllocationAmount64");
            string type = t >= 0 ? e.Payload[t] as string ?? "?" : "?";
            long amount = k >= 0 ? Convert.ToInt64(e.Payload[k], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
            lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
        }

        public List<(string, long)> Largest(int n)
        {
            _on = false;
            lock (_bytes) return _bytes.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
