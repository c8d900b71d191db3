/*
 * Test listener that turns trigger callbacks into a readable log, which tests compare whole or
 * through Collapsed.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Support;

/// <summary>Records trigger callbacks as "Enter:other", "Stay:other", "Exit:other".</summary>
internal sealed class TriggerRecorder : Component, ITriggerListener
{
    public List<string> Events { get; } = new();
    public Action<string, Collider>? OnEvent { get; set; }

    public void OnTriggerEnter(Collider other) => Record("Enter", other);
    public void OnTriggerStay(Collider other) => Record("Stay", other);
    public void OnTriggerExit(Collider other) => Record("Exit", other);

    private void Record(string kind, Collider other)
    {
        Events.Add($"{kind}:{other.GameObject.Name}");
        // Runs after the event is stored, so a handler that throws still leaves its event in the
        // log.
        OnEvent?.Invoke(kind, other);
    }

    /// <summary>The events without repeated stays: "Enter:a", "Stay:a", "Exit:a".</summary>
    public List<string> Collapsed()
    {
        var list = new List<string>();
        // Only neighbouring repeats are dropped: Stay:a, Stay:b, Stay:a keeps its three entries.
        foreach (var e in Events)
            if (list.Count == 0 || list[^1] != e) list.Add(e);
        return list;
    }
}
