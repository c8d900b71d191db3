using System.Runtime.CompilerServices;

using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// An awaitable wait on the frame loop. Its continuation is run by the <see cref="FrameScheduler"/>
/// in phase 3 of a frame, on the loop's thread. A wait whose token is cancelled resumes at once
/// and throws <see cref="OperationCanceledException"/>, which ends the awaiting task quietly;
/// awaited through <see cref="Quietly"/> it returns false instead, which costs no exception.
///
/// Waits are reused: once awaited, a wait goes back to its thread's pool and may stand for another
/// wait later, so await each one once and keep no reference to it (as with a ValueTask). Whoever
/// holds it on the loop's side (the scheduler, a tween) keeps the <see cref="Version"/> it handed
/// out with it and acts through it, so a stale entry never touches the wait's next use.
/// </summary>
public sealed class FrameWait : INotifyCompletion
{
    // Frame loops belong to one thread each; so do their waits.
    [ThreadStatic] private static Stack<FrameWait>? t_free;
    [ThreadStatic] private static long t_resumes;

    /// <summary>Moves on whenever a wait on this thread hands control back to its awaiter (before
    /// and after). A frame task only ever goes on, and so only ends, inside such a hand-back, so
    /// while this has not moved no watched task can have ended.</summary>
    internal static long Resumes => t_resumes;

    private Action? _continuation;
    private CancellationTokenRegistration _registration;
    private LifeToken _life;

    private FrameWait() { }

    /// <summary>A wait from this thread's pool, cancelled already when the token is.</summary>
    internal static FrameWait Rent(CancellationToken token)
    {
        var w = t_free is { Count: > 0 } free ? free.Pop() : new FrameWait();
        w.Token = token;
        w.IsCancelled = token.IsCancellationRequested;
        return w;
    }

    /// <summary>A wait from this thread's pool that ends with a component's life, cancelled already when that life is over.</summary>
    internal static FrameWait Rent(LifeToken life)
    {
        var w = t_free is { Count: > 0 } free ? free.Pop() : new FrameWait();
        w._life = life;
        w.IsCancelled = life.IsCancellationRequested;
        return w;
    }

    public CancellationToken Token { get; private set; }
    public bool IsCancelled { get; private set; }
    internal bool Finished { get; private set; }

    /// <summary>Changes each time the wait goes back to the pool.</summary>
    internal int Version { get; private set; }

    public FrameWait GetAwaiter() => this;


    public bool IsCompleted => Finished || IsCancelled;

    public void OnCompleted(Action continuation)
    {
        _continuation = continuation;
        if (Token.CanBeCanceled)
            _registration = Token.Register(static s => ((FrameWait)s!).Cancel(), this);
        // Tied when awaited, as a token registers: a life that is over cancels it at once.
        else if (_life.CanBeCanceled)
            _life.Tie(this, Version);
    }

    public void GetResult()
    {
        if (!TakeResult()) throw new OperationCanceledException(Token);
    }

    /// <summary>Awaits the wait without throwing: true when it ran out, false when it was cancelled.</summary>
    public QuietFrameWait Quietly() => new(this);

    /// <summary>The outcome, and the wait back to the pool.</summary>
    internal bool TakeResult()
    {
        bool finished = !IsCancelled;
        Recycle();
        return finished;
    }

    /// <summary>Still waiting in the use that <paramref name="version"/> names.</summary>
    internal bool IsPending(int version) => Version == version && !Finished && !IsCancelled;

    /// <summary>Called by the scheduler when the wait is over.</summary>
    internal void Complete(int version)
    {
        if (!IsPending(version)) return;
        Finished = true;
        _registration.Dispose();
        _registration = default;
        var c = _continuation;
        _continuation = null;
        Resume(c);
    }

    /// <summary>Ends the wait as cancelled (a killed tween): the awaiter throws <see cref="OperationCanceledException"/>.</summary>
    internal void Abort(int version)
    {
        if (Version == version) Cancel();
    }

    private void Cancel()
    {
        if (Finished || IsCancelled) return;
        IsCancelled = true;
        var c = _continuation;
        _continuation = null;
        Resume(c);
    }

    private static void Resume(Action? continuation)
    {
        if (continuation is null) return;
        t_resumes++;
        try { continuation(); }
        finally { t_resumes++; }
    }

    private void Recycle()
    {
        // A registration left by a wait that was cancelled through its token has already run.
        _registration.Dispose();
        _registration = default;
        _continuation = null;
        Token = default;
        _life = default;
        IsCancelled = false;
        Finished = false;
        Version++;
        (t_free ??= new Stack<FrameWait>()).Push(this);
    }
}
