namespace Engine.Core;

/// <summary>
/// Empty lists kept on the thread for the next user: a tween's completion callbacks and awaiters
/// once it is over for good (completed or killed: neither can happen twice, so nothing reads its
/// lists again), a component's waits once its life has ended. Every turn makes a few tweens and
/// ends a few lives, each with a list or two.
/// </summary>
internal static class ListShelf<T>
{
    [ThreadStatic] private static Stack<List<T>>? t_free;
    private const int Kept = 256;

    public static List<T> Rent() => t_free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T>? list)
    {
        if (list is null) return;
        list.Clear();
        var free = t_free ??= new Stack<List<T>>();
        if (free.Count < Kept) free.Push(list);
    }
}
