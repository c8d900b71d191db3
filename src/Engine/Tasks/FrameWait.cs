using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>
/// An awaitable wait on the frame loop. Its continuation is run by the <see cref="FrameScheduler"/>
/// in phase 3 of a frame, on the loop's thread. A wait whose token is cancelled resumes at once
/// and throws <see cref="OperationCanceledException"/>, which ends the awaiting task quietly.
/// </summary>
public sealed class FrameWait : INotifyCompletion
{
    private Action? _continuation;
    private CancellationTokenRegistration _registration;

    internal FrameWait(CancellationToken token)
    {
        Token = token;
        if (token.IsCancellationRequested) IsCancelled = true;
    }

    public CancellationToken Token { get; }
    public bool IsCancelled { get; private set; }
    internal bool Finished { get; private set; }

    public FrameWait GetAwaiter() => this;

    /// <summary>This wait awaited without an exception: true when it ran out, false when cancelled.</summary>
    public QuietFrameWait Quietly() => new(this);

    public bool IsCompleted => Finished || IsCancelled;

    public void OnCompleted(Action continuation)
    {
        _continuation = continuation;
        if (Token.CanBeCanceled)
            _registration = Token.Register(static s => ((FrameWait)s!).Cancel(), this);
    }

    public void GetResult()
    {
        if (IsCancelled) throw new OperationCanceledException(Token);
    }

    /// <summary>Called by the scheduler when the wait is over.</summary>
    internal void Complete()
    {
        if (Finished || IsCancelled) return;
        Finished = true;
        _registration.Dispose();
        var c = _continuation;
        _continuation = null;
        c?.Invoke();
    }

    /// <summary>Ends the wait as cancelled (a killed tween): the awaiter throws <see cref="OperationCanceledException"/>.</summary>
    internal void Abort() => Cancel();

    private void Cancel()
    {
        if (Finished || IsCancelled) return;
        IsCancelled = true;
        var c = _continuation;
        _continuation = null;
        c?.Invoke();
    }
}
