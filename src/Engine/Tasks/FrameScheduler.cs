using Engine.Core;
using Engine.Diagnostics;
using Engine.Time;
using Engine.Tweens;

namespace Engine.Tasks;

/// <summary>
/// Runs async continuations at phase 3 of the frame: first everything that awaited the next frame
/// (first in, first out), then waits whose game time (or unscaled time) has come, in deadline
/// order, then conditions that now hold. A wait made during a frame, in any phase (the physics
/// step included), never resumes in that same frame. Fire-and-forget tasks are watched so that an
/// exception in one is logged as an error, never lost; a cancelled task ends quietly.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private readonly List<Queued> _nextFrame = new();
    // Timed waits on game time and on unscaled time, each ordered by its own clock's deadline.
    private readonly TimerQueue<Timed> _timed = new();
    private readonly TimerQueue<Timed> _timedUnscaled = new();
    private readonly List<Timed> _due = new();
    private readonly List<Timed> _notYet = new();
    private readonly List<Conditional> _conditions = new();
    private readonly List<Task> _watched = new();
    private readonly List<ValueTask> _watchedValues = new();
    private long _sequence;
    private long _observedAtResumes = -1;

    /// <summary>A wait held with the version it was handed out as (waits are reused once awaited).</summary>
    private readonly record struct Held(FrameWait Wait, int Version)
    {
        public Held(FrameWait wait) : this(wait, wait.Version) { }
        public bool IsPending => Wait.IsPending(Version);
        public void Complete() => Wait.Complete(Version);
        public void Abort() => Wait.Abort(Version);
    }

    private readonly record struct Queued(long Frame, Held Wait);
    /// <summary>A timed wait: an awaited <see cref="FrameWait"/>, or a callback with its state and token (<see cref="After(double, CancellationToken, Action{object}, object)"/>).</summary>
    private readonly record struct Timed(long Deadline, bool Unscaled, long Sequence, long Frame, Held? Wait,
        Action<object>? Callback = null, object? State = null, CancellationToken Token = default, LifeToken Life = default) : ITimerEntry
    {
        public bool IsCancelled => Wait is { } w ? !w.IsPending : CallbackCancelled;
        public bool CallbackCancelled => Token.IsCancellationRequested || Life.IsCancellationRequested;
    }
    private readonly record struct Conditional(Func<bool> Condition, long Frame, Held Wait);

    public FrameScheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Pending waits of any kind; useful to tests that want the loop to be idle.</summary>
    public int PendingCount => _nextFrame.Count + LiveCount(_timed) + LiveCount(_timedUnscaled) + _conditions.Count;

    // A cancelled timed wait stays in its queue until it comes due (or a sweep); it is not pending.
    private static int LiveCount(TimerQueue<Timed> queue)
    {
        int live = 0;
        for (int i = 0; i < queue.Count; i++)
            if (!queue.At(i).IsCancelled) live++;
        return live;
    }

    /// <summary>Fire-and-forget tasks still running.</summary>
    public int RunningCount => _watched.Count + _watchedValues.Count;

    /// <summary>Resumes in phase 3 of the next frame.</summary>
    public FrameWait NextFrame(CancellationToken token = default) => QueueNextFrame(FrameWait.Rent(token));

    /// <summary>Resumes in phase 3 of the next frame, unless the life ends first.</summary>
    public FrameWait NextFrame(LifeToken life) => QueueNextFrame(FrameWait.Rent(life));

    private FrameWait QueueNextFrame(FrameWait w)
    {
        if (!w.IsCancelled) _nextFrame.Add(new Queued(_clock.FrameCount, new Held(w)));
        return w;
    }

    /// <summary>Waits a number of frames (1 is the next frame).</summary>
    public async Task Frames(int count, CancellationToken token = default)
    {
        for (int i = 0; i < Math.Max(1, count); i++) await NextFrame(token);
    }

    /// <summary>Waits a number of frames (1 is the next frame), unless the life ends first.</summary>
    public async Task Frames(int count, LifeToken life)
    {
        for (int i = 0; i < Math.Max(1, count); i++) await NextFrame(life);
    }

    /// <summary>Resumes on the first frame at or after <paramref name="milliseconds"/> of game time.</summary>
    public FrameWait Delay(double milliseconds, CancellationToken token = default) => DelayCore(milliseconds, false, FrameWait.Rent(token));

    /// <summary>Like <see cref="Delay(double, CancellationToken)"/>, on time that ignores the time scale.</summary>
    public FrameWait DelayUnscaled(double milliseconds, CancellationToken token = default) => DelayCore(milliseconds, true, FrameWait.Rent(token));

    /// <summary>Like <see cref="Delay(double, CancellationToken)"/>, ended with the life instead.</summary>
    public FrameWait Delay(double milliseconds, LifeToken life) => DelayCore(milliseconds, false, FrameWait.Rent(life));

    /// <summary>Like <see cref="DelayUnscaled(double, CancellationToken)"/>, ended with the life instead.</summary>
    public FrameWait DelayUnscaled(double milliseconds, LifeToken life) => DelayCore(milliseconds, true, FrameWait.Rent(life));

    private FrameWait DelayCore(double milliseconds, bool unscaled, FrameWait w)
    {
        if (w.IsCancelled) return w;
        AddTimed(new Timed(Deadline(milliseconds, unscaled), unscaled, _sequence++, _clock.FrameCount, new Held(w)));
        return w;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> exactly when a task awaiting
    /// <see cref="Delay(double, CancellationToken)"/> of the same time, made at this moment, would resume (in the same order
    /// among the other waits), unless <paramref name="token"/> is cancelled by then. With a static
    /// callback it allocates nothing, for checks started every frame; an exception it throws is
    /// logged like a task's.
    /// </summary>
    public void After(double milliseconds, CancellationToken token, Action<object> callback, object state)
    {
        if (token.IsCancellationRequested) return;
        AddTimed(new Timed(Deadline(milliseconds, false), false, _sequence++, _clock.FrameCount, null, callback, state, token));
    }

    /// <summary>Like <see cref="After(double, CancellationToken, Action{object}, object)"/>, dropped when the life ends.</summary>
    public void After(double milliseconds, LifeToken life, Action<object> callback, object state)
    {
        if (life.IsCancellationRequested) return;
        AddTimed(new Timed(Deadline(milliseconds, false), false, _sequence++, _clock.FrameCount, null, callback, state, Life: life));
    }

    private void AddTimed(in Timed t)
    {
        var queue = t.Unscaled ? _timedUnscaled : _timed;
        queue.Push(t);
        // Cancelled waits wait for their deadline in the queue; many long ones cancelled early
        // would pile up, so they are swept out whenever the queue has doubled since the last sweep.
        if (queue.Count >= queue.SweepAt) queue.Sweep(static x => x.IsCancelled);
    }

    private long Deadline(double milliseconds, bool unscaled) =>
        (unscaled ? _clock.UnscaledNow : _clock.Now) + GameClock.SecondsToTicks(milliseconds / 1000.0);

    /// <summary>Resumes in phase 3 of the first later frame on which the condition holds. A
    /// condition that throws is logged and its wait ends as cancelled.</summary>
    public FrameWait Until(Func<bool> condition, CancellationToken token = default) => QueueUntil(condition, FrameWait.Rent(token));

    /// <summary>Like <see cref="Until(Func{bool}, CancellationToken)"/>, ended with the life instead.</summary>
    public FrameWait Until(Func<bool> condition, LifeToken life) => QueueUntil(condition, FrameWait.Rent(life));

    private FrameWait QueueUntil(Func<bool> condition, FrameWait w)
    {
        if (!w.IsCancelled) _conditions.Add(new Conditional(condition, _clock.FrameCount, new Held(w)));
        return w;
    }

    /// <summary>Resumes when the tween completes (inline, in the tween's step); a killed tween
    /// ends the wait as cancelled. The same as <see cref="Tween.ToTask(CancellationToken)"/>.</summary>
    public FrameWait WaitTween(Tween tween, CancellationToken token = default) => tween.ToTask(token);

    /// <summary>Starts a fire-and-forget task; its exception, if any, goes to the log as an error.</summary>
    public void Run(Func<Task> start)
    {
        Task task;
        try { task = start(); }
        catch (Exception e) { Report(e); return; }
        Watch(task);
    }

    /// <summary>Watches an already started task so its failure is logged.</summary>
    public void Watch(Task task)
    {
        if (task.IsCompleted) { Observe(task); return; }
        _watched.Add(task);
    }

    /// <summary>
    /// Watches a started frame task that returns a <see cref="ValueTask"/>, so its failure is logged.
    /// The scheduler takes its result, once, as soon as it is over: a method whose builder pools
    /// its state (<see cref="FrameTaskBuilder"/>) then hands the state back for the next call.
    /// </summary>
    public void Watch(ValueTask task)
    {
        if (task.IsCompleted) { Observe(task); return; }
        _watchedValues.Add(task);
    }

    /// <summary>Phase 3 of a frame.</summary>
    internal void RunFrame()
    {
        long frame = _clock.FrameCount;
        RunNextFrameWaits(frame);
        RunDueTimers(frame);
        RunConditions(frame);
        ObserveWatched();
    }

    private void RunNextFrameWaits(long frame)
    {
        // Waits are queued in frame order, so the ones made before this frame form a prefix; those
        // made now (here or in this frame's physics step) stay for the next frame.
        int ready = 0;
        while (ready < _nextFrame.Count && _nextFrame[ready].Frame < frame) ready++;
        for (int i = 0; i < ready; i++) _nextFrame[i].Wait.Complete();
        _nextFrame.RemoveRange(0, ready);
        _nextFrame.RemoveAll(static q => !q.Wait.IsPending);
    }

    private void RunDueTimers(long frame)
    {
        TakeDue(_timed, _clock.Now, frame);
        int scaled = _due.Count;
        TakeDue(_timedUnscaled, _clock.UnscaledNow, frame);
        if (_due.Count == 0) return;
        // Each queue hands its due waits out in order; those of both clocks resume together, by
        // deadline and then by the order they were made.
        if (scaled > 0 && scaled < _due.Count) _due.Sort(static (a, b) => a.Deadline != b.Deadline ? a.Deadline.CompareTo(b.Deadline) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < _due.Count; i++) Resume(_due[i]);
        _due.Clear();
    }

    /// <summary>Moves the waits of <paramref name="queue"/> whose deadline has come into the due
    /// list; cancelled ones are dropped, and ones made during this frame stay for a later one.</summary>
    private void TakeDue(TimerQueue<Timed> queue, long now, long frame)
    {
        while (queue.Count > 0 && queue.FirstDeadline <= now)
        {
            var t = queue.Pop();
            if (t.IsCancelled) continue;
            if (t.Frame < frame) _due.Add(t);
            else _notYet.Add(t);
        }
        for (int i = 0; i < _notYet.Count; i++) queue.Push(_notYet[i]);
        _notYet.Clear();
    }

    private void Resume(in Timed t)
    {
        if (t.Wait is { } w) { w.Complete(); return; }
        // One resumed before it in this frame may have cancelled it (destroyed its object).
        if (t.CallbackCancelled) return;
        try { t.Callback!(t.State!); }
        catch (Exception e) { Report(e); }
    }

    private void RunConditions(long frame)
    {
        // Conditions added while these run are checked from the next frame on.
        int count = _conditions.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _conditions[i];
            if (!c.Wait.IsPending || c.Frame >= frame) continue;
            bool holds;
            try { holds = c.Condition(); }
            catch (Exception e) { Report(e); c.Wait.Abort(); continue; }
            if (holds) c.Wait.Complete();
        }
        _conditions.RemoveAll(static c => !c.Wait.IsPending);
    }

    /// <summary>Checks watched tasks; called after every phase that may have run continuations.</summary>
    internal void ObserveWatched()
    {
        // Hundreds of flip-book loops and turns are watched; this runs several times a frame, and
        // a task can only have ended if some wait handed control back since the last look.
        if ((_watched.Count == 0 && _watchedValues.Count == 0) || FrameWait.Resumes == _observedAtResumes) return;
        _observedAtResumes = FrameWait.Resumes;
        for (int i = _watchedValues.Count - 1; i >= 0; i--)
        {
            if (!_watchedValues[i].IsCompleted) continue;
            var t = _watchedValues[i];
            _watchedValues.RemoveAt(i);
            Observe(t);
        }
        for (int i = _watched.Count - 1; i >= 0; i--)
        {
            if (!_watched[i].IsCompleted) continue;
            var t = _watched[i];
            _watched.RemoveAt(i);
            Observe(t);
        }
    }

    private void Observe(Task task)
    {
        if (task.IsFaulted && task.Exception is { } agg)
            foreach (var e in agg.InnerExceptions) Report(e);
    }

    private void Observe(ValueTask task)
    {
        try { task.GetAwaiter().GetResult(); }
        catch (Exception e) { Report(e); }
    }

    private void Report(Exception e)
    {
        if (e is OperationCanceledException) return;
        _log.Error($"Unhandled exception in a frame task: {e}");
    }
}
