using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Tasks;

namespace Engine.Tests;

/// <summary>A stop ends the waits tied to it as a cancelled token would, and can be used again.</summary>
public class WaitStopTests
{
    private readonly Runtime _r = new(1);

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask Wait(WaitStop stop, double ms, List<string> journal, string name)
    {
        bool ran = await stop.Tie(_r.Tasks.Delay(ms)).Quietly();
        journal.Add($"{name}:{(ran ? "ran" : "stopped")}@{_r.Clock.FrameCount}");
    }

    [Fact]
    public void TiedWaitsEndTogetherTheLastTiedFirstAndTheStopServesAgain()
    {
        var stop = new WaitStop();
        var journal = new List<string>();
        _r.Tasks.Watch(Wait(stop, 50, journal, "a"));
        _r.Tasks.Watch(Wait(stop, 500, journal, "b"));
        _r.Tasks.Watch(Wait(stop, 500, journal, "c"));
        _r.Tasks.Watch(Wait(new WaitStop(), 300, journal, "other"));
        _r.RunFrames(5);
        Assert.Equal(new[] { "a:ran@3" }, journal);
        Assert.Equal(2, stop.Pending);

        stop.Cancel();
        // At once, inside the call, as a token's cancellation resumes its waits.
        Assert.Equal(new[] { "a:ran@3", "c:stopped@5", "b:stopped@5" }, journal);
        Assert.Equal(0, stop.Pending);

        _r.Tasks.Watch(Wait(stop, 50, journal, "d"));
        _r.RunFrames(30);
        Assert.Equal(new[] { "a:ran@3", "c:stopped@5", "b:stopped@5", "d:ran@8", "other:ran@18" }, journal);
        Assert.Equal(0, _r.Tasks.RunningCount);
    }
}
