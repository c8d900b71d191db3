namespace Game.Shell.Audio;

/// <summary>
/// One sounding pitch of a note as a MIDI number (60 is middle C, C4); <see cref="To"/> differs from
/// <see cref="From"/> when the note glides ("C5>G5") across its held length.
/// </summary>
public readonly record struct NotePitch(double From, double To)
{
    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
