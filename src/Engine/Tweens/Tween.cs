using System.Runtime.ExceptionServices;
using Engine.Core;
using Engine.Tasks;
using Engine.Time;

namespace Engine.Tweens;

/// <summary>
/// A change over time. A tween is a pure function of its elapsed time once it has captured its
/// start values (on its first advance, not at creation), so sequences can move it forward and
/// back, and loops carry leftover time into the next loop. Time is kept in whole clock ticks, so a
/// 0.1 s tween in the physics step ends on exactly its fifth step, on exactly its end value.
/// Settings are chained through <see cref="TweenSettings"/>: <c>.SetEase(...).SetLink(go)</c>.
/// </summary>
public abstract class Tween
{
    private List<Action>? _onComplete;
    private List<(FrameWait Wait, int Version)>? _waits;
    private List<(FrameWait Wait, int Version)>? _releasing;
    private long _delayLeft;
    private long _elapsed;

    protected Tween(float seconds) => DurationTicks = ToTicks(seconds);

    /// <summary>A shell that its runner's shelf fills in before each use.</summary>
    private protected Tween() { }

    /// <summary>Changes each time a pooled tween goes back to its runner's shelf: a
    /// <see cref="TweenHandle"/> taken before then no longer reaches it.</summary>
    internal int Version { get; private set; }

    /// <summary>Goes back to its runner's shelf once it is over for good (see <see cref="TweenSettings.SetPooled"/>).</summary>
    internal bool Pooled { get; set; }

    /// <summary>A handle that stops reaching this tween once it is over and reused.</summary>
    public TweenHandle Handle => new(this);

    /// <summary>The sequence that owns this tween, if any; owned tweens are advanced by it, not by the runner.</summary>
    public Sequence? Parent { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;
    public TweenUpdate UpdateMode { get; internal set; } = TweenUpdate.Frame;
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>The object this tween's lifetime is bound to; when it no longer exists, the tween dies silently.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>The object whose parts this tween writes; a tween whose target is gone dies silently too.</summary>
    public GameObject? Target { get; protected set; }

    /// <summary>Not killed and not completed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;
    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Start values have been captured.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => LoopTicks / (float)GameClock.TicksPerSecond;

    /// <summary>Time advanced so far (delay excluded), in seconds.</summary>
    public float Elapsed => _elapsed / (float)GameClock.TicksPerSecond;

    /// <summary>Position on the whole timeline, in ticks; the sequence compares it to skip idle children.</summary>
    internal long ElapsedTicks => _elapsed;

    /// <summary>Loops played to their end so far (all of them once complete).</summary>
    public long CompletedLoops { get; private set; }

    protected long DurationTicks { get; set; }
    internal long DelayTicks { get; set; }

    /// <summary>Length of one loop in ticks; a sequence derives it from its contents.</summary>
    internal virtual long LoopTicks => DurationTicks;

    /// <summary>Length of all loops; a tween with infinite loops counts as one loop inside a sequence.</summary>
    internal long TotalTicks => LoopTicks * Math.Max(1, Loops);

    /// <summary>Finite loops (or inside a sequence, where infinity would never end the parent).</summary>
    private bool EndsAfterLoops => Loops >= 0 || Parent is not null;

    /// <summary>Seconds to whole ticks, rounded to the nearest tick: a float 0.05 is 50 000 ticks, not 50 001.</summary>
    internal static long ToTicks(float seconds) =>
        seconds <= 0 || float.IsNaN(seconds) ? 0 : (long)Math.Round(seconds * (double)GameClock.TicksPerSecond);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and
    /// completes (callbacks, awaiters); without, it dies where it is and awaiters are cancelled.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            GotoTotal(EndsAfterLoops ? TotalTicks : LoopTicks);
            Finish();
            return;
        }
        KillSilently();
    }

    /// <summary>An awaitable that resumes when the tween completes. The continuation runs inline,
    /// on the loop's thread, in the tween's own step right after its completion callbacks. A tween
    /// killed without completing (also by its link) ends the awaiting task quietly: the await
    /// throws <see cref="OperationCanceledException"/>, just as a cancelled frame wait does.
    /// Cancelling <paramref name="token"/> stops the wait, not the tween.</summary>
    public FrameWait ToTask(CancellationToken token = default) => Await(FrameWait.Rent(token));

    /// <summary>Like <see cref="ToTask(CancellationToken)"/>; the end of <paramref name="life"/> stops the wait, not the tween.</summary>
    public FrameWait ToTask(LifeToken life) => Await(FrameWait.Rent(life));

    private FrameWait Await(FrameWait wait)
    {
        if (wait.IsCancelled) return wait;
        if (IsComplete) wait.Complete(wait.Version);
        else if (IsKilled) wait.Abort(wait.Version);
        else (_waits ??= ListShelf<(FrameWait, int)>.Rent()).Add((wait, wait.Version));
        return wait;
    }

    internal void AddOnComplete(Action callback) => (_onComplete ??= ListShelf<Action>.Rent()).Add(callback);

    internal void SetDelay(long ticks) => _delayLeft = DelayTicks = Math.Max(0, ticks);

    /// <summary>Advances a tween that the runner owns.</summary>
    internal void Advance(long deltaTicks)
    {
        if (!IsActive || IsPaused) return;
        if (_delayLeft > 0)
        {
            long used = Math.Min(_delayLeft, deltaTicks);
            _delayLeft -= used;
            deltaTicks -= used;
            if (_delayLeft > 0) return;
        }
        _elapsed += deltaTicks;
        bool done = EndsAfterLoops && _elapsed >= TotalTicks;
        GotoTotal(done ? TotalTicks : _elapsed);
        if (done && IsActive) Finish();
    }

    /// <summary>Places the tween at <paramref name="ticks"/> of its whole timeline (all loops).</summary>
    internal void GotoTotal(long ticks)
    {
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
        }
        _elapsed = ticks;
        long loop = LoopTicks;
        bool finished = EndsAfterLoops && ticks >= TotalTicks;
        long index, within;
        if (loop <= 0) { index = Math.Max(1, Loops) - 1; within = 0; finished = true; }
        else if (finished) { index = Math.Max(1, Loops) - 1; within = loop; }
        else { index = ticks / loop; within = ticks % loop; }

        CompletedLoops = finished ? Math.Max(1, Loops) : index;
        double fraction = loop <= 0 ? 1 : within / (double)loop;
        bool backwards = LoopType == LoopType.Yoyo && index % 2 == 1;
        if (backwards) fraction = 1 - fraction;
        Render(EaseCurves.Evaluate(Ease, fraction), index);
    }

    /// <summary>Captures start values; called once, at the first advance.</summary>
    protected abstract void Startup();

    /// <summary>Applies the eased fraction (0 at the start value, 1 at the end value) of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(double eased, long loop);

    /// <summary>Completion inside a sequence: callbacks run each time the parent's play reaches the end.</summary>
    internal void NotifyReachedEndInSequence() => RunCompleteCallbacks();

    internal void KillSilently()
    {
        if (!IsActive) return;
        IsKilled = true;
        ReleaseWaits(complete: false);
        ReturnLists();
    }

    private void Finish()
    {
        IsComplete = true;
        RunCompleteCallbacks();
    }

    /// <summary>Runs every completion callback and then releases the awaiters, even when a callback
    /// throws: a failing callback must not leave an awaiting task hanging. Failures are rethrown
    /// afterwards for the runner to log.</summary>
    private void RunCompleteCallbacks()
    {
        List<Exception>? failures = null;
        // By index over the callbacks there were: one added by a callback waits for the next completion.
        int count = _onComplete?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            try { _onComplete![i](); }
            catch (Exception e) { (failures ??= new List<Exception>()).Add(e); }
        }
        ReleaseWaits(complete: true);
        ReturnLists();
        if (failures is null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Capture(failures[0]).Throw();
        throw new AggregateException(failures);
    }

    private void ReleaseWaits(bool complete)
    {
        if (_waits is null || _waits.Count == 0) return;
        // The waits released now, apart from any a continuation adds: two lists by turns.
        var waits = _waits;
        _waits = _releasing ?? ListShelf<(FrameWait, int)>.Rent();
        _releasing = null;
        foreach (var (w, version) in waits)
        {
            if (complete) w.Complete(version); else w.Abort(version);
        }
        waits.Clear();
        _releasing = waits;
    }

    /// <summary>Over for good (completed or killed): the lists go back for the next tween.</summary>
    private void ReturnLists()
    {
        if (!IsActive) DropLists();
    }

    private void DropLists()
    {
        ListShelf<Action>.Return(_onComplete);
        ListShelf<(FrameWait, int)>.Return(_waits);
        ListShelf<(FrameWait, int)>.Return(_releasing);
        _onComplete = null;
        _waits = null;
        _releasing = null;
    }

    /// <summary>
    /// A pooled tween over for good, dropped by its runner: everything back to what a new one
    /// holds (the shell's own type forgets its target), and the version moves on so handles and
    /// awaiters of this use never reach the next one.
    /// </summary>
    internal void Clear()
    {
        DropLists();
        _delayLeft = 0;
        _elapsed = 0;
        Parent = null;
        Ease = Ease.Linear;
        UpdateMode = TweenUpdate.Frame;
        Loops = 1;
        LoopType = LoopType.Restart;
        Link = null;
        Target = null;
        IsPaused = false;
        IsComplete = false;
        IsKilled = false;
        IsStarted = false;
        CompletedLoops = 0;
        DurationTicks = 0;
        DelayTicks = 0;
        Pooled = false;
        Version++;
        Forget();
    }

    /// <summary>Drops what the shell's own type holds of its last use.</summary>
    private protected virtual void Forget() { }

    /// <summary>True when the tween's link or target no longer exists.</summary>
    internal bool LostItsObject => (Link is not null && !Link.Exists) || (Target is not null && !Target.Exists);
}
