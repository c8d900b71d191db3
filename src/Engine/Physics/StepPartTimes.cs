using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Where a physics step's time goes, for the physics benchmark's <c>--parts</c>: while
/// <see cref="Ticks"/> is set, each step adds the stopwatch ticks of its parts to it. Off, each
/// mark is one test of a static field.
/// </summary>
internal static class StepPartTimes
{
    /// <summary>The parts; <see cref="Dispatch"/> holds the stays' two parts as well.</summary>
    public enum Part { Place, Find, Apply, Dispatch, StayPlan, Stays, Count }

    public static long[]? Ticks;

    /// <summary>The time to start measuring from, when measuring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Start() => Ticks is null ? 0 : Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="since"/> to the part, and moves it on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Mark(Part part, ref long since)
    {
        if (Ticks is null) return;
        long now = Stopwatch.GetTimestamp();
        Ticks[(int)part] += now - since;
        since = now;
    }
}
