using System.Runtime.CompilerServices;

namespace Engine.Tasks;

/// <summary>
/// A <see cref="FrameWait"/> awaited for its outcome: the await gives true when the wait ran out
/// and false when it was cancelled, resuming at the same moment as the throwing await would. A
/// loop that ends on cancellation anyway saves the exception, which is costly in a frame.
/// </summary>
public readonly struct QuietFrameWait : INotifyCompletion
{
    private readonly FrameWait _wait;

    internal QuietFrameWait(FrameWait wait) => _wait = wait;

    public QuietFrameWait GetAwaiter() => this;

    public bool IsCompleted => _wait.IsCompleted;

    public void OnCompleted(Action continuation) => _wait.OnCompleted(continuation);

    public bool GetResult() => _wait.TakeResult();
}
