/*
 * Fixes the exact frame and order in which waits on the runtime's task queue resume. Tests start
 * tasks with Run or timed callbacks with After, step the runtime by 1/60 s frames, and compare the
 * frame numbers or names written to a list. Waits are made between frames, in continuations or in
 * a physics step, because the moment of making decides the first frame that may resume them.
 * Cancellation, destroyed owners and exceptions are covered too, usually by checking that nothing
 * stays running or pending. The final test compares hundreds of random waits with a prediction
 * computed from recorded clock values.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests;

public class FrameTaskTests
{
    private readonly Runtime _r = new(1);

    /// <summary>
    /// Stays at 0 until the first Step and keeps a frame's number until the next Step begins, so
    /// work done between frames reports the last finished frame.
    /// </summary>
    private long Frame => _r.Clock.FrameCount;

    [Fact]
    public void NextFrameContinuationsRunFirstInFirstOutOnTheFollowingFrame()
    {
        var log = new List<string>();
        // Moves to frame 1 first, so the waits are made after a finished frame and must come back
        // in frame 2.
        _r.Step();
        foreach (var name in new[] { "a", "b", "c" })
            _r.Tasks.Run(async () => { await _r.Tasks.NextFrame(); log.Add($"{name}@{Frame}"); });
        Assert.Empty(log);
        _r.Step();
        Assert.Equal(new[] { "a@2", "b@2", "c@2" }, log);
    }

    [Fact]
    public void AWaitMadeInAContinuationWaitsForTheNextFrameToo()
    {
        var frames = new List<long>();
        _r.Tasks.Run(async () =>
        {
            // Each new wait is made while a frame's continuations are being run. If that same pass
            // picked it up again, all three entries would show frame 1 instead of 1, 2, 3.
            for (int i = 0; i < 3; i++) { await _r.Tasks.NextFrame(); frames.Add(Frame); }
        });
        _r.RunFrames(5);
        Assert.Equal(new long[] { 1, 2, 3 }, frames);
    }

    private sealed class WaitsFromPhysicsStep : Component
    {
        public readonly List<(long Scheduled, long Resumed)> Runs = new();
        protected internal override void OnFixedUpdate()
        {
            // Read before the task starts, so it names the frame whose physics step made the wait.
            long scheduled = Runtime.Clock.FrameCount;
            Runtime.Tasks.Run(async () =>
            {
                await Runtime.Tasks.NextFrame();
                Runs.Add((scheduled, Runtime.Clock.FrameCount));
            });
        }
    }

    [Fact]
    public void ANextFrameWaitMadeInThePhysicsStepDoesNotResumeInThatFramesContinuations()
    {
        var probe = _r.CreateObject("p").AddComponent<WaitsFromPhysicsStep>();
        _r.RunFrames(12);
        // Needed because the check below passes on an empty list, which would hide a physics step
        // that had not run.
        Assert.NotEmpty(probe.Runs);
        Assert.All(probe.Runs, run => Assert.Equal(run.Scheduled + 1, run.Resumed));
    }

    [Theory]
    [InlineData(100, 6)]   // six frames of 1/60 s reach 100 ms exactly
    [InlineData(0, 1)]     // a zero wait still waits for the next frame
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    [InlineData(1000, 60)]
    [InlineData(-5, 1)]            // nonsense waits behave as zero waits
    [InlineData(double.NaN, 1)]
    public void DelayResumesOnTheFirstFrameAtOrAfterItsGameTime(double ms, long frame)
    {
        // The -1 marks a wait that has not resumed. Seventy frames leave room beyond the longest
        // case, 60. For 17 ms, frame 1 reaches only 16.7 ms, so the wait ends in frame 2.
        long resumed = -1;
        _r.Tasks.Run(async () => { await _r.Tasks.Delay(ms); resumed = Frame; });
        _r.RunFrames(70);
        Assert.Equal(frame, resumed);
    }

    [Fact]
    public void DueDelaysResumeInDeadlineOrderAfterNextFrameWaits()
    {
        // After the first step the clock stands at 16.7 ms and neither delay is due. The second
        // brings it to 33.3 ms: the 20 ms wait goes before the 30 ms one although it was made
        // later, and the next-frame wait precedes both although it was made last.
        var log = new List<string>();
        _r.Tasks.Run(async () => { await _r.Tasks.Delay(30); log.Add("30ms"); });
        _r.Tasks.Run(async () => { await _r.Tasks.Delay(20); log.Add("20ms"); });
        _r.Step();
        _r.Tasks.Run(async () => { await _r.Tasks.NextFrame(); log.Add("next"); });
        _r.Step(); // 33 ms: both are due in this frame
        Assert.Equal(new[] { "next", "20ms", "30ms" }, log);
    }

    [Fact]
    public void DelayOnGameTimeWaitsOutAPauseButUnscaledDelayDoesNot()
    {
        long scaled = -1, unscaled = -1;
        _r.Tasks.Run(async () => { await _r.Tasks.Delay(100); scaled = Frame; });
        _r.Tasks.Run(async () => { await _r.Tasks.DelayUnscaled(100); unscaled = Frame; });
        // The game clock stands still for ten frames. The unscaled wait ends in frame 6 as usual,
        // while the scaled one needs its six frames after the pause: 10 + 6 = 16.
        _r.Clock.TimeScale = 0;
        _r.RunFrames(10);
        _r.Clock.TimeScale = 1;
        _r.RunFrames(10);
        Assert.Equal(6, unscaled);
        Assert.Equal(16, scaled);
    }

    [Fact]
    public void UntilResumesOnTheFirstLaterFrameOnWhichTheConditionHolds()
    {
        bool flag = true;
        long resumed = -1;
        _r.Tasks.Run(async () => { await _r.Tasks.Until(() => flag); resumed = Frame; });
        Assert.Equal(-1, resumed); // already true, but never in the frame (or before the frame) it was made
        // With the condition false again, frames 1 to 3 pass without resuming, and frame 4 is the
        // first to find it true.
        flag = false;
        _r.RunFrames(3);
        Assert.Equal(-1, resumed);
        flag = true;
        _r.Step();
        Assert.Equal(4, resumed);
    }

    [Fact]
    public void CancellingAWaitEndsTheTaskSilently()
    {
        var cts = new CancellationTokenSource();
        bool after = false;
        _r.Tasks.Run(async () => { await _r.Tasks.Delay(500, cts.Token); after = true; });
        _r.RunFrames(3);
        // The wait would have ended in frame 30, so the 60 frames that follow would show a
        // continuation that had wrongly survived.
        cts.Cancel();
        _r.RunFrames(60);
        Assert.False(after);
        Assert.Equal(0, _r.Tasks.RunningCount);
        Assert.Equal(0, _r.Tasks.PendingCount);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void AQuietAwaitTellsARunOutWaitFromACancelledOneAtTheSameMomentsWithoutThrowing()
    {
        var cts = new CancellationTokenSource();
        var outcomes = new List<(string Wait, bool RanOut, long Frame)>();
        // Quietly gives true when the wait ran its course and false when it was cancelled, so the
        // outcome is recorded without a try block.
        async Task Await(string name, Engine.Tasks.FrameWait wait) => outcomes.Add((name, await wait.Quietly(), Frame));
        _r.Tasks.Run(() => Await("ran out", _r.Tasks.Delay(20)));
        _r.Tasks.Run(() => Await("cancelled", _r.Tasks.Delay(500, cts.Token)));
        _r.RunFrames(3);
        // Frame 3 is over and frame 4 has not begun, so the recorded 3 shows that the cancelled
        // wait resumes before another Step. The wait made next with the cancelled token ends at
        // that moment too.
        cts.Cancel();
        _r.Tasks.Run(() => Await("cancelled before", _r.Tasks.Delay(20, cts.Token)));
        _r.RunFrames(40);
        Assert.Equal(new[] { ("ran out", true, 2L), ("cancelled", false, 3L), ("cancelled before", false, 3L) }, outcomes);
        Assert.Equal(0, _r.Tasks.RunningCount);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void AnExceptionInAFireAndForgetTaskIsLoggedAsAnError()
    {
        _r.Tasks.Run(async () =>
        {
            await _r.Tasks.NextFrame();
            throw new InvalidOperationException("lost piece");
        });
        // This one fails before it has awaited anything, and Run must log it just like the later
        // failure instead of throwing into the caller.
        _r.Tasks.Run(() => throw new ArgumentException("thrown before the first await"));
        _r.RunFrames(2);
        Assert.Equal(2, _r.Log.Errors.Count);
        Assert.Contains(_r.Log.Errors, e => e.Contains("lost piece"));
        Assert.Contains(_r.Log.Errors, e => e.Contains("thrown before the first await"));
    }

    [Fact]
    public void AConditionThatThrowsIsLoggedAndEndsItsWait()
    {
        bool after = false;
        // The exception comes from the condition, which the runtime evaluates. The wait must still
        // leave the queue, or it would stay pending and could fail again every frame.
        _r.Tasks.Run(async () => { await _r.Tasks.Until(() => throw new InvalidOperationException("bad")); after = true; });
        _r.RunFrames(3);
        Assert.False(after);
        Assert.Single(_r.Log.Errors);
        Assert.Equal(0, _r.Tasks.PendingCount);
    }

    private sealed class PhaseJournal : Component
    {
        public List<string> Journal = new();
        protected internal override void OnStart() => Journal.Add("start");
        protected internal override void OnUpdate() => Journal.Add("update");
    }

    [Fact]
    public void ContinuationsRunBeforeStartsAndUpdatesOfTheSameFrame()
    {
        var journal = new List<string>();
        _r.Tasks.Run(async () => { await _r.Tasks.NextFrame(); journal.Add("continuation"); });
        // The configuring callback swaps in the shared list, so the component and the task write
        // to one journal and their order can be compared.
        _r.CreateObject("o").AddComponent<PhaseJournal>(p => p.Journal = journal);
        _r.Step();
        Assert.Equal(new[] { "continuation", "start", "update" }, journal);
    }

    private sealed class AwaitsWithDestroyToken : Component
    {
        public bool Resumed;
        protected internal override void OnStart() => Runtime.Tasks.Run(async () =>
        {
            // The token ties the wait to the component: destroying the object cancels it, and the
            // line after is not reached.
            await Runtime.Tasks.Delay(1000, DestroyToken);
            Resumed = true;
        });
    }

    [Fact]
    public void DestroyTokenEndsTheComponentsWaitsWhenItIsTornDown()
    {
        var o = _r.CreateObject("enemy");
        var c = o.AddComponent<AwaitsWithDestroyToken>();
        _r.RunFrames(2);
        o.Destroy();
        _r.Step();
        Assert.Equal(0, _r.Tasks.RunningCount);
        // Runs well past the 60 frames the delay would have needed, so a wait that was only hidden
        // from the count would still show up.
        _r.RunFrames(100);
        Assert.False(c.Resumed);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void ATimedCallbackComesDueWhereAnAwaitedDelayMadeAtTheSameMomentWouldResume()
    {
        // Interleaved with awaited delays of other lengths, made in one frame and across frames,
        // the callbacks keep the frame and the order the same delays as tasks would have.
        var journal = new List<string>();
        var tasks = new List<string>();
        using var owner = new CancellationTokenSource();
        _r.Step();
        // All are made after frame 1. The 0 and 16 ms waits are both due in frame 2, d first by
        // its earlier deadline; 50 ms is exactly three frames, so a and c fall in frame 4. On
        // equal deadlines the order of making decides, which puts each callback right behind its
        // twin.
        foreach (var (name, ms) in new[] { ("a", 50.0), ("b", 16.0), ("c", 50.0), ("d", 0.0) })
        {
            _r.Tasks.Run(async () => { await _r.Tasks.Delay(ms); tasks.Add($"{name}@{Frame}"); journal.Add($"{name}@{Frame}"); });
            // The state argument is handed to the callback when it comes due; here the state is
            // itself the action to call.
            _r.Tasks.After(ms, owner.Token, static s => ((Action)s)(), (Action)(() => journal.Add($"{name}'@{Frame}")));
        }
        _r.RunFrames(6);
        Assert.Equal(new[] { "d@2", "d'@2", "b@2", "b'@2", "a@4", "a'@4", "c@4", "c'@4" }, journal);
        Assert.Equal(4, tasks.Count);
    }

    [Fact]
    public void ATimedCallbackIsDroppedWhenItsTokenIsCancelledEvenByOneDueJustBeforeIt()
    {
        var called = new List<string>();
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        _r.Step();
        // Due in frame 2 at the same moment as the next callback but made before it, so it cancels
        // that one's token while both are already due. The token must therefore be checked right
        // before each call, not once for the whole batch.
        _r.Tasks.After(10, first.Token, static s => ((CancellationTokenSource)s).Cancel(), second);
        _r.Tasks.After(10, second.Token, static s => ((List<string>)s).Add("second"), called);
        _r.Tasks.After(20, first.Token, static s => ((List<string>)s).Add("first"), called);
        _r.Step();
        // The 20 ms callback would come due in frame 3, so it is still waiting when its token is
        // cancelled. The one made next starts with a cancelled token and must not run either.
        first.Cancel();
        _r.Tasks.After(10, first.Token, static s => ((List<string>)s).Add("after cancel"), called);
        _r.RunFrames(5);
        Assert.Empty(called);
        Assert.Equal(0, _r.Tasks.PendingCount);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void DestroyTokenDropsAComponentsTimedCallback()
    {
        var o = _r.CreateObject("boss");
        var c = o.AddComponent<AwaitsWithDestroyToken>();
        var called = new List<string>();
        _r.Step();
        // Due six frames later, inside the ten frames run after the object is destroyed, so a
        // callback that outlived its owner would be noticed.
        _r.Tasks.After(100, c.DestroyToken, static s => ((List<string>)s).Add("crush"), called);
        o.Destroy();
        _r.RunFrames(10);
        Assert.Empty(called);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void AnExceptionInATimedCallbackIsLoggedAndTheOthersStillRun()
    {
        var called = new List<string>();
        // Shares its deadline with the callback after it, so the throw happens in the middle of a
        // batch that must go on.
        _r.Tasks.After(10, CancellationToken.None, static _ => throw new InvalidOperationException("lost check"), called);
        _r.Tasks.After(10, CancellationToken.None, static s => ((List<string>)s).Add("next"), called);
        _r.RunFrames(3);
        Assert.Equal(new[] { "next" }, called);
        Assert.Contains(_r.Log.Errors, e => e.Contains("lost check"));
    }

    [Fact]
    public void ManyTimedWaitsOfBothClocksResumeOnTheirFrameInDeadlineOrderThenTheOrderMade()
    {
        // Hundreds of waits, more than the queues hold before they sweep out cancelled ones,
        // made over many frames on game time (slowed down for a while) and unscaled time, some
        // cancelled: each resumes on the first later frame its clock has reached its deadline,
        // and within a frame by deadline, then by the order they were made.
        var random = new Random(7);
        var made = new List<(long Deadline, bool Unscaled, long Frame, CancellationTokenSource? Cancel)>();
        var resumed = new List<(int Wait, long Frame)>();
        var clocks = new Dictionary<long, (long Now, long Unscaled)>();
        var cancelledAfter = new Dictionary<int, long>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Half speed lets the two clocks drift apart, so a wait measured on the wrong one
            // would resume in the wrong frame.
            _r.Clock.TimeScale = frame is >= 30 and < 60 ? 0.5 : 1.0;
            for (int k = 0; k < 6; k++)
            {
                int wait = made.Count;
                // Only twelve lengths, 0 to 1100 ms in steps of 100, so equal deadlines are common
                // and the order of making gets tested.
                double ms = random.Next(0, 12) * 100;
                bool unscaled = random.Next(3) == 0;
                var cancel = random.Next(4) == 0 ? new CancellationTokenSource() : null;
                var token = cancel?.Token ?? default;
                // Worked out from the same clock, and at the same moment, as the wait itself,
                // since no step lies between this and the call below.
                long deadline = (unscaled ? _r.Clock.UnscaledNow : _r.Clock.Now) + Engine.Time.GameClock.SecondsToTicks(ms / 1000.0);
                made.Add((deadline, unscaled, Frame, cancel));
                _r.Tasks.Run(async () =>
                {
                    await (unscaled ? _r.Tasks.DelayUnscaled(ms, token) : _r.Tasks.Delay(ms, token));
                    resumed.Add((wait, Frame));
                });
            }
            for (int i = 0; i < made.Count; i++)
                if (made[i].Cancel is { IsCancellationRequested: false } c && random.Next(8) == 0) { c.Cancel(); cancelledAfter[i] = Frame; }
            _r.Step();
            clocks[Frame] = (_r.Clock.Now, _r.Clock.UnscaledNow);
        }
        _r.Clock.TimeScale = 1.0;
        // Ninety frames are 1.5 s at full speed, longer than the longest wait of 1.1 s, so each
        // wait left uncancelled comes due and has a recorded clock to be checked against.
        for (int frame = 0; frame < 90; frame++) { _r.Step(); clocks[Frame] = (_r.Clock.Now, _r.Clock.UnscaledNow); }

        // A cancelled wait is kept only if it was due by the frame after which it was cancelled:
        // cancelled after frame 40, one due in 40 has resumed, one due in 41 is dropped. Within a
        // frame, deadlines of both clocks are ranked together as plain tick values.
        var expected = made.Select((m, i) => (Wait: i, m.Deadline, Frame: FirstFrame(m)))
            .Where(e => !cancelledAfter.TryGetValue(e.Wait, out long after) || e.Frame <= after)
            .OrderBy(e => e.Frame).ThenBy(e => e.Deadline).ThenBy(e => e.Wait)
            .Select(e => (e.Wait, e.Frame)).ToList();
        Assert.Equal(expected, resumed);
        Assert.Equal(0, _r.Tasks.PendingCount);
        EngineAssert.NoErrors(_r);

        long FirstFrame((long Deadline, bool Unscaled, long Frame, CancellationTokenSource? Cancel) m)
        {
            // Starts one frame after the wait was made, as even a zero wait does not resume at
            // once. The loop has no end of its own: it relies on the recorded frames reaching the
            // deadline, and the lookup would throw if they did not.
            for (long f = m.Frame + 1; ; f++)
                if ((m.Unscaled ? clocks[f].Unscaled : clocks[f].Now) >= m.Deadline) return f;
        }
    }
}
