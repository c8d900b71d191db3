namespace Game.Shell.Audio;

/// <summary>
/// A feedback echo on a voice: repeats after <see cref="Delay"/> seconds, each repeat
/// <see cref="Feedback"/> times the one before, heard at <see cref="Level"/> beside the dry sound.
/// It gives the soft voices of the ending and the blessings a room to ring in.
/// </summary>
public readonly record struct Echo(double Delay, double Feedback, double Level)
{
    // Repeats quieter than this (-50 dB) are lost under the rest of the game: not worth their samples.
    private const double Audible = 0.003;

    public static Echo None => new(0, 0, 0);

    public bool IsActive => Delay > 0 && Level > 0;

    /// <summary>How long the repeats ring on after the dry sound has ended.</summary>
    public double TailSeconds
    {
        get
        {
            if (!IsActive) return 0;
            if (Feedback <= 0) return Delay;
            int repeats = (int)Math.Ceiling(Math.Log(Audible / Level) / Math.Log(Feedback)) + 1;
            return Delay * Math.Clamp(repeats, 1, 64);
        }
    }
}
