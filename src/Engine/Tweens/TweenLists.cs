namespace Engine.Tweens;

/// <summary>
/// Lists a tween keeps its completion callbacks and its awaiters in, kept on the thread for the
/// next tween once a tween is over for good (completed or killed: neither can happen twice, so
/// nothing reads its lists again). Every turn makes a few tweens, each with a list or two.
/// </summary>
internal static class TweenLists<T>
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
