using Engine.Diagnostics;
using Engine.Time;

namespace Engine.Tasks;

/// <summary>
/// Runs async continuations at phase 3 of the frame: first everything that awaited the next frame
/// (first in, first out), then waits whose game time (or unscaled time) has come, in deadline
/// order, then conditions that now hold. A wait started during a frame never resumes in that frame.
/// Fire-and-forget tasks are watched so that an exception in one is logged, never lost.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private List<FrameWait> _nextFrame = new();
    private List<FrameWait> _runningNextFrame = new();
    private readonly List<Timed> _timed = new();
    private readonly List<Conditional> _conditions = new();
    private readonly List<Task> _watched = new();
    private long _sequence;
    private long _frameOfRun = -1;

    private readonly record struct Timed(long Deadline, bool Unscaled, long Sequence, long Frame, FrameWait Wait);
    private readonly record struct Conditional(Func<bool> Condition, long Frame, FrameWait Wait);

    public FrameScheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Pending waits of any kind; useful to tests that want the loop to be idle.</summary>
    public int PendingCount => _nextFrame.Count + _timed.Count + _conditions.Count;

    /// <summary>Resumes in phase 3 of the next frame.</summary>
    public FrameWait NextFrame(CancellationToken token = default)
    {
        var w = new FrameWait(token);
        if (!w.IsCancelled) _nextFrame.Add(w);
        return w;
    }

    /// <summary>Waits a number of frames (1 is the next frame).</summary>
    public async Task Frames(int count, CancellationToken token = default)
    {
        for (int i = 0; i < Math.Max(1, count); i++) await NextFrame(token);
    }

    /// <summary>Resumes on the first frame at or after <paramref name="milliseconds"/> of game time.</summary>
    public FrameWait Delay(double milliseconds, CancellationToken token = default) => DelayCore(milliseconds, false, token);

    /// <summary>Like <see cref="Delay"/>, on time that ignores the time scale.</summary>
    public FrameWait DelayUnscaled(double milliseconds, CancellationToken token = default) => DelayCore(milliseconds, true, token);

    private FrameWait DelayCore(double milliseconds, bool unscaled, CancellationToken token)
    {
        var w = new FrameWait(token);
        if (w.IsCancelled) return w;
        long now = unscaled ? _clock.UnscaledNow : _clock.Now;
        long deadline = now + (long)Math.Ceiling(Math.Max(0, milliseconds) * GameClock.TicksPerMillisecond - 1e-6);
        _timed.Add(new Timed(deadline, unscaled, _sequence++, _clock.FrameCount, w));
        return w;
    }

    /// <summary>Resumes in phase 3 of the first later frame on which the condition holds.</summary>
    public FrameWait Until(Func<bool> condition, CancellationToken token = default)
    {
        var w = new FrameWait(token);
        if (!w.IsCancelled) _conditions.Add(new Conditional(condition, _clock.FrameCount, w));
        return w;
    }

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

    /// <summary>Phase 3 of a frame.</summary>
    internal void RunFrame()
    {
        long frame = _clock.FrameCount;
        _frameOfRun = frame;

        // Next-frame waits: only those queued before this phase began; new ones wait for the next frame.
        (_runningNextFrame, _nextFrame) = (_nextFrame, _runningNextFrame);
        foreach (var w in _runningNextFrame) w.Complete();
        _runningNextFrame.Clear();

        // Timed waits that are due, by deadline then by the order they were made.
        if (_timed.Count > 0)
        {
            var due = new List<Timed>();
            for (int i = _timed.Count - 1; i >= 0; i--)
            {
                var t = _timed[i];
                if (t.Wait.IsCancelled) { _timed.RemoveAt(i); continue; }
                if (t.Frame >= frame) continue;
                long now = t.Unscaled ? _clock.UnscaledNow : _clock.Now;
                if (t.Deadline <= now) { due.Add(t); _timed.RemoveAt(i); }
            }
            due.Sort((a, b) => a.Deadline != b.Deadline ? a.Deadline.CompareTo(b.Deadline) : a.Sequence.CompareTo(b.Sequence));
            foreach (var t in due) t.Wait.Complete();
        }

        // Conditions, in the order they were made.
        if (_conditions.Count > 0)
        {
            var snapshot = _conditions.ToArray();
            foreach (var c in snapshot)
            {
                if (c.Wait.IsCancelled) { _conditions.Remove(c); continue; }
                if (c.Frame >= frame) continue;
                bool holds;
                try { holds = c.Condition(); }
                catch (Exception e) { Report(e); _conditions.Remove(c); continue; }
                if (holds) { _conditions.Remove(c); c.Wait.Complete(); }
            }
        }

        _nextFrame.RemoveAll(w => w.IsCancelled);
        ObserveWatched();
    }

    /// <summary>Checks watched tasks; called after every phase that may have run continuations.</summary>
    internal void ObserveWatched()
    {
        if (_watched.Count == 0) return;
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

    private void Report(Exception e)
    {
        if (e is OperationCanceledException) return;
        _log.Error($"Unhandled exception in a frame task: {e}");
    }
}
