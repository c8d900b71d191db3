using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;

namespace Engine.Tasks;

/// <summary>
/// The method builder of frame tasks that return <see cref="ValueTask"/>:
/// <c>[AsyncMethodBuilder(typeof(FrameTaskBuilder))]</c>. A method that suspends keeps its state in
/// a box taken from a pool of its own kind on the thread, and the box goes back once the task's
/// result has been taken (the scheduler takes it as soon as the task is over). The framework's
/// pooling builder keeps one or two boxes per kind, which the sixty flip-book loops and after-turn
/// routines of a board that run side by side outgrow every turn; this pool keeps as many as ran
/// at once. Continuations run exactly as with the framework's builders: inline, when the awaited
/// wait resumes them, in the execution context captured at the await.
/// </summary>
public struct FrameTaskBuilder
{
    private IFrameTaskBox? _box;
    private Exception? _syncException;

    public static FrameTaskBuilder Create() => default;

    public ValueTask Task
    {
        get
        {
            if (_box is { } box) return new ValueTask(box, box.Version);
            return _syncException is null ? default : ValueTask.FromException(_syncException);
        }
    }

    // The framework's own start: the caller's execution context is put back once the method first returns.
    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        default(AsyncValueTaskMethodBuilder).Start(ref stateMachine);

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult()
    {
        if (_box is { } box) box.SetResult();
    }

    public void SetException(Exception exception)
    {
        if (_box is { } box) box.SetException(exception);
        else _syncException = exception;
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(BoxOf(ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(BoxOf(ref stateMachine).MoveNextAction);

    private Box<TStateMachine> BoxOf<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (_box is Box<TStateMachine> box)
        {
            box.Context = ExecutionContext.Capture();
            return box;
        }
        box = Box<TStateMachine>.Rent();
        // The box goes into the builder before the state machine (holding the builder) is copied into it.
        _box = box;
        box.StateMachine = stateMachine;
        box.Context = ExecutionContext.Capture();
        return box;
    }

    private interface IFrameTaskBox : IValueTaskSource
    {
        short Version { get; }
        void SetResult();
        void SetException(Exception exception);
    }

    private sealed class Box<TStateMachine> : IFrameTaskBox where TStateMachine : IAsyncStateMachine
    {
        // Boxes of this kind waiting for their next method, on this thread; a few hundred at most
        // are kept, more than a board ever runs at once.
        [ThreadStatic] private static Stack<Box<TStateMachine>>? t_free;
        private const int Kept = 512;

        private static readonly ContextCallback RunInContext = static state => ((Box<TStateMachine>)state!).StateMachine.MoveNext();

        private ManualResetValueTaskSourceCore<bool> _core;

        private Box() => MoveNextAction = MoveNext;

        public TStateMachine StateMachine = default!;
        public ExecutionContext? Context;
        public readonly Action MoveNextAction;

        public short Version => _core.Version;

        public static Box<TStateMachine> Rent() =>
            t_free is { Count: > 0 } free ? free.Pop() : new Box<TStateMachine>();

        private void MoveNext()
        {
            var context = Context;
            if (context is null) StateMachine.MoveNext();
            else ExecutionContext.Run(context, RunInContext, this);
        }

        public void SetResult() => _core.SetResult(true);

        public void SetException(Exception exception) => _core.SetException(exception);

        public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

        // A frame task awaiting another resumes inline on the loop's thread, as an awaited Task
        // does there: never posted to a synchronization context the loop happens to run under
        // (a test runner's), which would resume it later, elsewhere.
        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);

        public void GetResult(short token)
        {
            // A stale token (the box has moved on to another method) only throws.
            if (token != _core.Version) { _core.GetResult(token); return; }
            try { _core.GetResult(token); }
            finally { Return(); }
        }

        // The result has been taken: nothing may read this box's task again, so it is made ready
        // for the next method of its kind.
        private void Return()
        {
            _core.Reset();
            StateMachine = default!;
            Context = null;
            var free = t_free ??= new Stack<Box<TStateMachine>>();
            if (free.Count < Kept) free.Push(this);
        }
    }
}
