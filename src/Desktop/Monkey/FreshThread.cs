namespace Desktop.Monkey;

/// <summary>
/// Runs a game on a thread of its own that no game used before. The managers are found per
/// thread, and a host that has finished leaves its managers behind on its thread: a later game on
/// that thread would see them until its own replace them. A fresh thread per game starts clean,
/// so a run plays the same alone, after other runs, or beside them.
/// </summary>
public static class FreshThread
{
    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
        }, maxStackSize: 16 * 1024 * 1024);
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the game's thread failed", failure);
        return result;
    }
}
