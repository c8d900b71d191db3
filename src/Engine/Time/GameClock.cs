namespace Engine.Time;

/// <summary>
/// Game time kept in whole microsecond ticks. Frame deltas are rounded up to a whole tick so that
/// sums never drift below a deadline: six frames of 1/60 s reach a 100 ms wait exactly.
/// </summary>
public sealed class GameClock
{
    public const long TicksPerSecond = 1_000_000;
    public const long TicksPerMillisecond = 1_000;

    /// <summary>Fixed physics step, 0.02 s.</summary>
    public const long FixedStepTicks = 20_000;

    /// <summary>Largest delta a single frame may carry, so a stall does not replay seconds of physics.</summary>
    public const long MaxFrameTicks = 100_000;

    /// <summary>Scaled game time since start.</summary>
    public long Now { get; private set; }

    /// <summary>Unscaled time since start (ignores <see cref="TimeScale"/>).</summary>
    public long UnscaledNow { get; private set; }

    /// <summary>Scaled delta of the current frame.</summary>
    public long FrameDelta { get; private set; }

    public long UnscaledFrameDelta { get; private set; }

    /// <summary>Frames begun since start; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Time of the physics step being run (advances by <see cref="FixedStepTicks"/>).</summary>
    public long FixedNow { get; private set; }

    private double _timeScale = 1.0;

    /// <summary>How fast game time runs against real time; 0 stops it. Negative or NaN values
    /// would run time backwards past deadlines, so they count as 0.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = double.IsNaN(value) || value < 0 ? 0 : value;
    }

    private long _accumulator;

    public float DeltaSeconds => FrameDelta / (float)TicksPerSecond;
    public float UnscaledDeltaSeconds => UnscaledFrameDelta / (float)TicksPerSecond;
    public float FixedDeltaSeconds => FixedStepTicks / (float)TicksPerSecond;
    public double NowSeconds => Now / (double)TicksPerSecond;

    /// <summary>Seconds to ticks, rounded up; NaN and negative values are 0, huge ones saturate.</summary>
    public static long SecondsToTicks(double seconds)
    {
        if (double.IsNaN(seconds) || seconds <= 0) return 0;
        double ticks = Math.Ceiling(seconds * TicksPerSecond - 1e-6);
        return ticks >= long.MaxValue / 4 ? long.MaxValue / 4 : (long)ticks;
    }

    /// <summary>Starts a new frame with the given real delta in seconds.</summary>
    internal void BeginFrame(double deltaSeconds)
    {
        long unscaled = Math.Clamp(SecondsToTicks(deltaSeconds), 0, MaxFrameTicks);
        long scaled = (long)Math.Ceiling(unscaled * TimeScale);
        FrameCount++;
        UnscaledFrameDelta = unscaled;
        UnscaledNow += unscaled;
        FrameDelta = scaled;
        Now += scaled;
        _accumulator += scaled;
    }

    /// <summary>Takes one fixed step out of the accumulator, if there is enough time for it.</summary>
    internal bool TryConsumeFixedStep()
    {
        if (_accumulator < FixedStepTicks) return false;
        _accumulator -= FixedStepTicks;
        FixedNow += FixedStepTicks;
        return true;
    }
}
