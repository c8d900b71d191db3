namespace Game.Shell.Audio;

/// <summary>A sine wobble of the pitch: depth in semitones, rate in Hz, after a delay into the note.</summary>
public readonly record struct Vibrato(double Depth, double Rate, double Delay)
{
    public static Vibrato None => new(0, 0, 0);

    public bool IsActive => Depth != 0 && Rate > 0;

    /// <summary>Pitch offset in semitones at <paramref name="t"/> seconds into the note.</summary>
    public double Offset(double t)
    {
        if (!IsActive || t < Delay) return 0;
        double since = t - Delay;
        // Fade the wobble in over one cycle so it does not start with a kink.
        double fade = Math.Min(1.0, since * Rate);
        return Depth * fade * Math.Sin(2 * Math.PI * Rate * since);
    }
}
