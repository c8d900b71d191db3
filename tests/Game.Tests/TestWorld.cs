using Engine.Core;
using Engine.Diagnostics;

namespace Game.Tests;

/// <summary>A seeded runtime on the virtual clock that fails the test when anything logs an error.</summary>
public sealed class TestWorld
{
    /// <param name="drawn">False plays as headless runs do, without the updates that only feed the pictures.</param>
    public TestWorld(int seed = 1234, bool drawn = true)
    {
        Runtime = new Runtime(seed, drawn: drawn);
        Lines = new MemoryLogSink();
        Runtime.Log.AddSink(Lines);
    }

    public Runtime Runtime { get; }
    public MemoryLogSink Lines { get; }

    public GameObject Create(string name = "object", Transform? parent = null) => Runtime.CreateObject(name, parent);

    public T Add<T>(string name = "object", Action<T>? configure = null) where T : Component, new()
        => Create(name).AddComponent(configure);

    /// <summary>One frame of 1/60 s, then a check that no error was logged.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
        AssertNoErrors();
    }

    public void RunMilliseconds(double ms)
    {
        Runtime.RunMilliseconds(ms);
        AssertNoErrors();
    }

    public void AssertNoErrors() => Assert.True(Runtime.Log.Errors.Count == 0, string.Join("\n", Runtime.Log.Errors));
}
