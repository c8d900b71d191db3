using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>
/// Awaits a <see cref="FrameWait"/> without throwing when it is cancelled: the await gives true
/// when the wait ran out and false when it was cancelled, at the same moment the throwing await
/// would have thrown. For loops that are stopped often (flip-books), where an exception per stop
/// costs more than the whole frame of game it ends.
/// </summary>
public readonly struct QuietFrameWait : INotifyCompletion
{
    private readonly FrameWait _wait;

    internal QuietFrameWait(FrameWait wait) => _wait = wait;

    public QuietFrameWait GetAwaiter() => this;

    public bool IsCompleted => _wait.IsCompleted;

    public void OnCompleted(Action continuation) => _wait.OnCompleted(continuation);

    public bool GetResult() => !_wait.IsCancelled;
}
