namespace Desktop.Tests.Support;

/// <summary>
/// How many game processes run at once on the test run's one X server. Each window is a software
/// GL context (llvmpipe renders with a thread per core), so a dozen at once starve each other and
/// the machine until windows take longer to appear than any test waits. A test that sends real
/// mouse and key events has the display to itself: another window mapped under the pointer or
/// taking the focus would swallow its events.
/// </summary>
public static class WindowSlots
{
    /// <summary>Games that may run side by side: a quarter of the cores, at least two, at most four.</summary>
    public static readonly int Shared = Math.Clamp(Environment.ProcessorCount / 4, 2, 4);

    private static readonly object Gate = new();
    private static int _running;
    private static bool _alone;
    private static int _waitingAlone;

    /// <summary>Waits for a slot (or for the whole display when <paramref name="alone"/>) and holds it until disposed.</summary>
    public static IDisposable Enter(bool alone)
    {
        lock (Gate)
        {
            if (alone)
            {
                _waitingAlone++;
                while (_alone || _running > 0) Monitor.Wait(Gate);
                _waitingAlone--;
                _alone = true;
            }
            else
            {
                // A test waiting for the whole display goes first, so it is never starved by a stream of others.
                while (_alone || _waitingAlone > 0 || _running >= Shared) Monitor.Wait(Gate);
                _running++;
            }
        }
        return new Slot(alone);
    }

    private sealed class Slot(bool alone) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            lock (Gate)
            {
                if (_released) return;
                _released = true;
                if (alone) _alone = false;
                else _running--;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
