/*
 * Exercises the scheduler's handling of async methods that return a ValueTask and are built by the
 * frame task builder. WaitThen is the method under test: it waits a number of frames, then runs a
 * callback that counts or throws. Its tasks are either handed to Watch, which logs failures and
 * takes the result, or finished by hand with GetResult. Time moves only when a test calls Step or
 * RunFrames on the shared runtime, so each assertion belongs to an exact frame.
 */
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Tasks;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>Frame tasks that return a ValueTask (their state pooled) are watched like the others.</summary>
public class FrameValueTaskTests
{
    private readonly Runtime _r = new(1);

    /// <summary>
    /// The attribute swaps the builder for this one method; without it the default ValueTask
    /// builder would run it and the tests would check nothing of the engine's.
    /// </summary>
    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask WaitThen(int frames, CancellationToken token, Action after)
    {
        // With zero frames the loop never awaits, so the callback runs, or throws, inside the call
        // itself.
        for (int i = 0; i < frames; i++) await _r.Tasks.NextFrame(token);
        after();
    }

    [Fact]
    public void AFailureIsLoggedOnceItHappensAndACancellationIsQuiet()
    {
        var cts = new CancellationTokenSource();
        int ran = 0;
        _r.Tasks.Watch(WaitThen(2, default, () => throw new InvalidOperationException("lost piece")));
        _r.Tasks.Watch(WaitThen(50, cts.Token, () => ran++));
        // Fails before its first wait, so its error is in the log before any frame has run and
        // only the other two tasks count as running.
        _r.Tasks.Watch(WaitThen(0, default, () => throw new ArgumentException("at once")));
        Assert.Single(_r.Log.Errors, e => e.Contains("at once", StringComparison.Ordinal));
        Assert.Equal(2, _r.Tasks.RunningCount);
        _r.RunFrames(2);
        Assert.Equal(2, _r.Log.Errors.Count);
        Assert.Contains("lost piece", _r.Log.Errors[1], StringComparison.Ordinal);
        // Cancelled long before its 50 frames are up: the callback must not run, the task must
        // leave the count and the log must stay at two errors.
        cts.Cancel();
        _r.Step();
        Assert.Equal(0, ran);
        Assert.Equal(0, _r.Tasks.RunningCount);
        Assert.Equal(2, _r.Log.Errors.Count);
    }

    /// <summary>A source that counts the results taken: a pooled method's state goes back with the result.</summary>
    private sealed class CountingSource : System.Threading.Tasks.Sources.IValueTaskSource
    {
        /// <summary>
        /// A mutable struct: made readonly, its calls would work on copies and the completion would
        /// be lost.
        /// </summary>
        private System.Threading.Tasks.Sources.ManualResetValueTaskSourceCore<bool> _core;
        public int Taken;
        public ValueTask Task => new(this, _core.Version);
        public void Finish() => _core.SetResult(true);
        /// <summary>
        /// Counts before asking the core, so that an attempt the core rejects by throwing is
        /// counted too.
        /// </summary>
        public void GetResult(short token) { Taken++; _core.GetResult(token); }
        public System.Threading.Tasks.Sources.ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);
        public void OnCompleted(Action<object?> continuation, object? state, short token, System.Threading.Tasks.Sources.ValueTaskSourceOnCompletedFlags flags) =>
            _core.OnCompleted(continuation, state, token, flags);
    }

    [Fact]
    public void TheResultIsTakenOnceAsSoonAsTheTaskIsOver()
    {
        var source = new CountingSource();
        _r.Tasks.Watch(source.Task);
        // Frames passing while the source is unfinished must not make the scheduler take the
        // result.
        _r.RunFrames(3);
        Assert.Equal(0, source.Taken);
        // A frame task ends only in a continuation: finish it from one.
        _r.Tasks.Run(async () => { await _r.Tasks.NextFrame(); source.Finish(); });
        _r.Step();
        Assert.Equal(1, source.Taken);
        // More frames after the end would show a second taking of the same result.
        _r.RunFrames(3);
        Assert.Equal(1, source.Taken);
        Assert.Equal(0, _r.Tasks.RunningCount);
    }

    /// <summary>What carries a suspended task's state (read from the task itself: the test looks
    /// at which box runs which method).</summary>
    private static object? Carrier(ValueTask task) =>
        typeof(ValueTask).GetField("_obj", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(task);

    [Fact]
    public void ManyTasksSideBySideRunAgainInTheStateTheLastOnesLeft()
    {
        int done = 0;
        // Starts a hundred tasks that are all suspended together, runs them out and returns the
        // objects that carried them, compared by reference.
        HashSet<object> Round()
        {
            var carriers = new HashSet<object>(ReferenceEqualityComparer.Instance);
            for (int i = 0; i < 100; i++)
            {
                // Waits of 1, 2 or 3 frames end in mixed order, and the 4 frames run below outlast
                // the longest. At least one wait means the task is suspended here, so it has a
                // carrier to read.
                var task = WaitThen(1 + i % 3, default, () => done++);
                carriers.Add(Carrier(task)!);
                _r.Tasks.Watch(task);
            }
            _r.RunFrames(4);
            return carriers;
        }
        var first = Round();
        var second = Round();
        Assert.Equal(200, done);
        Assert.Equal(0, _r.Tasks.RunningCount);
        Assert.Equal(100, first.Count);
        // Compared as sets, since the order in which carriers are handed out again does not
        // matter.
        Assert.True(second.SetEquals(first), "the second hundred ran in the first hundred's state");
    }

    // The results below are taken by hand from tasks already over, on the loop's one thread, as
    // the scheduler takes them: nothing blocks.
#pragma warning disable xUnit1031
    [Fact]
    public void ATaskWhoseResultWasTakenNeverReadsTheNextMethodsState()
    {
        bool second = false;
        var first = WaitThen(1, default, () => { });
        _r.Step();
        Assert.True(first.IsCompleted);
        // Taking the result ends this ValueTask's claim on its state, which the next call may then
        // use.
        first.GetAwaiter().GetResult();
        var next = WaitThen(5, default, () => second = true);
        // The next method is still waiting here, so a second taking through the old task must
        // throw rather than see that method's progress.
        Assert.Throws<InvalidOperationException>(() => first.GetAwaiter().GetResult());
        _r.Tasks.Watch(next);
        _r.RunFrames(6);
        Assert.True(second);
        Assert.Equal(0, _r.Tasks.RunningCount);
    }

    [Fact]
    public void AFailureInsideAPooledTaskReachesWhoeverTakesItsResult()
    {
        var failing = WaitThen(1, default, () => throw new InvalidOperationException("in a box"));
        // The exception is thrown in this step, but with nobody watching it stays in the task
        // until the result is taken.
        _r.Step();
        var e = Assert.Throws<InvalidOperationException>(() => failing.GetAwaiter().GetResult());
        Assert.Equal("in a box", e.Message);
        // Thrown before its first wait, the failure comes back without a box.
        Assert.Throws<ArgumentException>(() => WaitThen(0, default, () => throw new ArgumentException("at once")).GetAwaiter().GetResult());
    }
#pragma warning restore xUnit1031
}
