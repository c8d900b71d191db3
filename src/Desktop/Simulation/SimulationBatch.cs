using System.Diagnostics;
using Game.Autoplay.Planning;
using Game.Autoplay.Simulation;
using Game.Scenes;

namespace Desktop.Simulation;

/// <summary>
/// N whole runs side by side, one game per worker thread (each game keeps its own managers, on
/// its own thread), as many workers as the machine has cores. Run k plays with seed S + k, so a
/// large sweep can be cut into seed ranges on several machines and the rows joined afterwards.
/// </summary>
public static class SimulationBatch
{
    public static (IReadOnlyList<RunResult> Runs, TimeSpan Elapsed) Run(int count, int firstSeed, PlayProfile profile,
        int? workers = null, Action<RunResult>? finished = null)
    {
        var results = new RunResult[count];
        int next = -1;
        int threads = Math.Clamp(workers ?? Environment.ProcessorCount, 1, Math.Max(1, count));
        var clock = Stopwatch.StartNew();
        var errors = new List<Exception>();
        var pool = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            try
            {
                // Each worker reads the data files once for all its runs.
                var resources = SceneResources.Load(new Engine.Diagnostics.Log());
                for (int k = Interlocked.Increment(ref next); k < count; k = Interlocked.Increment(ref next))
                {
                    results[k] = SimulatedRun.Play(k, firstSeed + k, profile, resources);
                    if (finished is not null) lock (results) finished(results[k]);
                }
            }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
            }
        }, maxStackSize: 16 * 1024 * 1024) { IsBackground = true }).ToList();
        foreach (var t in pool) t.Start();
        foreach (var t in pool) t.Join();
        if (errors.Count > 0) throw new AggregateException("A simulated run failed.", errors);
        return (results, clock.Elapsed);
    }
}
