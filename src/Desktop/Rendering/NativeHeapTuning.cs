using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Keeps the C heap from handing memory back to the kernel after every draw call. Mesa's software
/// renderer allocates the shaded vertices of each draw and frees them straight after; with glibc's
/// default, sliding thresholds that block sat at the top of the heap or in its own mapping, so
/// every free gave the pages back and the next draw faulted them in again one by one: in some runs
/// more than half the main thread's drawing time was page faults, and whether a run fell into that
/// depended on the heap's layout, not on what was drawn (one run of the idle game scene at 2 ms a
/// frame, the next at 6). Fixed thresholds keep a few megabytes in the heap for reuse instead.
/// Only glibc has these knobs; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeapTuning
{
    // mallopt's parameter numbers in glibc's malloc.h.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks up to this size come from the heap, so freeing one keeps its pages.</summary>
    public const int HeapBlocksUpTo = 8 << 20;

    /// <summary>Free memory at the top of the heap kept for reuse rather than returned.</summary>
    public const int KeepFreeAtTop = 32 << 20;

    /// <summary>Sets the fixed thresholds; false where the C library has no mallopt (not glibc).</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(MmapThreshold, HeapBlocksUpTo) == 1 & mallopt(TrimThreshold, KeepFreeAtTop) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
