namespace Game.Shell.Audio;

/// <summary>
/// A glide of every note of a voice by some semitones over some seconds, then held there: the
/// falling thump of a kick drum, the swoop of a blade.
/// </summary>
public readonly record struct PitchSlide(double Semitones, double Seconds)
{
    public static PitchSlide None => new(0, 0);

    public bool IsActive => Semitones != 0;

    public double Offset(double t)
    {
        if (!IsActive) return 0;
        if (Seconds <= 0 || t >= Seconds) return Semitones;
        return Semitones * (t / Seconds);
    }
}
