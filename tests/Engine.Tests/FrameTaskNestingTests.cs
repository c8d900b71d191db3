using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Tasks;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>
/// A pooled frame task that awaits another resumes the moment the inner one ends, inline, as an
/// awaited Task does on the loop's thread, whatever synchronization context the loop runs under.
/// </summary>
public class FrameTaskNestingTests
{
    /// <summary>A context that only counts what is posted to it and runs none of it.</summary>
    private sealed class Swallowing : SynchronizationContext
    {
        public int Posted;
        public override void Post(SendOrPostCallback d, object? state) => Posted++;
    }

    private readonly Runtime _r = new(5);
    private readonly List<string> _journal = new();

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask Slide(GameObject o)
    {
        for (int i = 0; i < 3; i++) await Cell(o, i);
        _journal.Add($"slid at {_r.Clock.FrameCount}");
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask Cell(GameObject o, int i)
    {
        await o.Transform.MoveBy(new System.Numerics.Vector2(10, 0), 0.04f).SetUpdate(TweenUpdate.Physics).SetLink(o).SetPooled().ToTask();
        _journal.Add($"cell {i} at {_r.Clock.FrameCount}, x {o.Transform.Position.X}");
    }

    [Fact]
    public void AnAwaitedFrameTaskResumesItsAwaiterInlineUnderAnyContext()
    {
        var before = SynchronizationContext.Current;
        var context = new Swallowing();
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            var o = _r.CreateObject("o");
            _r.Tasks.Watch(Slide(o));
            _r.RunFramesClean(30);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(before);
        }
        Assert.Equal(0, context.Posted);
        Assert.Equal(new[] { "cell 0 at 3, x 10", "cell 1 at 5, x 20", "cell 2 at 8, x 30", "slid at 8" }, _journal);
        Assert.Equal(0, _r.Tasks.RunningCount);
    }
}
