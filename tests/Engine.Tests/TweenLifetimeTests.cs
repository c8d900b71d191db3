/*
 * Pins down how a tween's life can end and what its callbacks and awaiting tasks then see: a
 * destroyed link or target, a kill with or without completion, a callback that throws, or simply
 * running out. The tests create objects on one Runtime, start tweens through the transform,
 * advance frames by RunFrames or Step, and then read the tween's flags, the object's position and
 * the runtime's counts. Frames last 1/60 s, while tweens set to Physics advance in 0.02 s steps.
 * Frames are run after a destroy before anything is asserted, and enough of them that a surviving
 * tween would have finished.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

public class TweenLifetimeTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a tween, task or logged error of
    /// one test cannot disturb the counts another asserts.
    /// </summary>
    private readonly Runtime _r = new(5);

    [Fact]
    public void LinkedTweenDiesSilentlyWithItsObject()
    {
        var owner = _r.CreateObject("enemy");
        var mover = _r.CreateObject("view");
        bool completed = false;
        // The link goes to an object other than the one moved, so the mover outlives the tween and
        // its position can still be read afterwards.
        var tween = mover.Transform.MoveBy(new Vector2(500, 0), 2.5f).SetUpdate(TweenUpdate.Physics)
            .SetLink(owner).OnComplete(() => completed = true);
        _r.RunFrames(10);
        float xWhenDestroyed = mover.Transform.Position.X;
        owner.Destroy();
        // 200 frames are about 3.3 s, longer than the 2.5 s move, so a tween that survived its
        // owner would have completed by now and set the flag.
        _r.RunFrames(200);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.False(tween.IsComplete);
        // The move covers 500 in 2.5 s, which is 4 in a physics step, so the margin of 10 admits
        // two late steps at most.
        Assert.InRange(mover.Transform.Position.X, xWhenDestroyed, xWhenDestroyed + 10); // stopped
        Assert.Equal(0, _r.Tweens.ActiveCount);
    }

    [Fact]
    public void TweenOfADestroyedTargetStopsWithoutALink()
    {
        var o = _r.CreateObject("o");
        bool completed = false;
        // No link is set here: losing the target alone has to end the tween. The 70 frames below
        // last longer than its 1 s.
        var tween = o.Transform.LocalMoveX(10, 1f).OnComplete(() => completed = true);
        _r.Step();
        o.Destroy();
        _r.RunFrames(70);
        Assert.True(tween.IsKilled);
        Assert.False(completed);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsCallbacks()
    {
        var o = _r.CreateObject("o");
        int completions = 0;
        var tween = o.Transform.MoveTo(new Vector2(3, 4), 1f).OnComplete(() => completions++);
        _r.RunFrames(3);
        tween.Kill(complete: true);
        // The second kill meets a tween that has already ended and must not run the callback
        // again, hence the count of one.
        tween.Kill(complete: true);
        Assert.Equal(new Vector2(3, 4), o.Transform.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillWithoutCompleteLeavesTheValueWhereItIs()
    {
        var o = _r.CreateObject("o");
        bool completed = false;
        var tween = o.Transform.LocalMoveX(60, 1f).OnComplete(() => completed = true);
        _r.RunFrames(30);
        tween.Kill();
        _r.RunFrames(60);
        // 30 frames are half of the 1 s move, so X stands at 30 of 60. The 60 frames after the
        // kill would have carried a live tween to its end.
        Assert.Equal(30f, o.Transform.LocalPosition.X, 1);
        Assert.False(completed);
    }

    [Fact]
    public void AwaitedTweenResumesInlineInTheStepThatCompletesIt()
    {
        var o = _r.CreateObject("player");
        var log = new List<string>();
        var tween = o.Transform.MoveBy(new Vector2(32, 0), 0.1f).SetUpdate(TweenUpdate.Physics)
            .OnComplete(() => log.Add($"complete@{_r.Clock.FixedNow}"));
        // The task starts waiting before any frame runs. FixedNow counts microseconds, so 0.1 s
        // reads 100000. The second move is started inside the step that ends the first and takes
        // five steps of its own, ending at 200000; a resumption put off to a later step would
        // shift both times.
        _r.Tasks.Run(async () =>
        {
            await tween.ToTask();
            log.Add($"resumed@{_r.Clock.FixedNow} x={o.Transform.Position.X}");
            await _r.Tasks.WaitTween(o.Transform.MoveBy(new Vector2(32, 0), 0.1f).SetUpdate(TweenUpdate.Physics));
            log.Add($"second@{_r.Clock.FixedNow} x={o.Transform.Position.X}");
        });
        _r.RunFrames(30);
        Assert.Equal(new[] { "complete@100000", "resumed@100000 x=32", "second@200000 x=64" }, log);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void AwaitingAKilledTweenEndsTheTaskQuietly()
    {
        var o = _r.CreateObject("enemy");
        var tween = o.Transform.LocalMoveX(100, 1f).SetLink(o);
        bool afterAwait = false, cancelled = false;
        _r.Tasks.Run(async () =>
        {
            // Rethrowing lets the cancellation reach the task runner, which must drop the task
            // without logging an error; swallowing it here would test only a task that ends
            // normally.
            try { await tween.ToTask(); afterAwait = true; }
            catch (OperationCanceledException) { cancelled = true; throw; }
        });
        _r.RunFrames(5);
        o.Destroy();
        _r.RunFrames(5);
        Assert.True(cancelled);
        Assert.False(afterAwait);
        Assert.Equal(0, _r.Tasks.RunningCount);
        EngineAssert.NoErrors(_r); // a cancelled task is not an error
    }

    [Fact]
    public void AwaitingAFinishedTweenContinuesAtOnce()
    {
        var o = _r.CreateObject("o");
        var tween = o.Transform.LocalMoveX(1, 0.01f);
        _r.RunFrames(2);
        bool continued = false;
        // No frame runs between this call and the assert, so the continuation has to run inside
        // Run itself.
        _r.Tasks.Run(async () => { await tween.ToTask(); continued = true; });
        Assert.True(continued);
    }

    [Fact]
    public void CancellingTheWaitLeavesTheTweenRunning()
    {
        var o = _r.CreateObject("o");
        var tween = o.Transform.LocalMoveX(10, 0.2f);
        var cts = new CancellationTokenSource();
        bool resumed = false;
        // The token belongs to the wait and not to the tween: cancelling it ends the task, while
        // the 0.2 s move still finishes within the 20 frames.
        _r.Tasks.Run(async () => { await tween.ToTask(cts.Token); resumed = true; });
        _r.Step();
        cts.Cancel();
        _r.RunFrames(20);
        Assert.False(resumed);
        Assert.True(tween.IsComplete);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void ThrowingCompletionCallbackIsLoggedAndTheRunnerGoesOn()
    {
        var a = _r.CreateObject("a");
        var b = _r.CreateObject("b");
        bool secondCallback = false, awaiterResumed = false;
        var failing = a.Transform.LocalMoveX(1, 0.05f)
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => secondCallback = true);
        _r.Tasks.Run(async () => { await failing.ToTask(); awaiterResumed = true; });
        var other = b.Transform.LocalMoveX(1, 0.2f);
        _r.RunFrames(20);
        Assert.Single(_r.Log.Errors);
        Assert.True(other.IsComplete);
        Assert.True(secondCallback);
        Assert.True(awaiterResumed); // a failing callback does not leave the awaiting task hanging
    }

    [Fact]
    public void SteadyStateTweenStepsDoNotAllocate()
    {
        var objects = Enumerable.Range(0, 50).Select(i => _r.CreateObject($"o{i}")).ToList();
        foreach (var o in objects)
            o.Transform.MoveBy(new Vector2(32, 0), 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenUpdate.Physics).SetLink(o);
        // These frames let one-time allocations happen before the count begins. The 120 measured
        // frames last 2 s, so the turns of the 1 s loops fall inside the measurement too.
        _r.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _r.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
