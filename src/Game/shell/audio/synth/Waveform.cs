namespace Game.Shell.Audio;

/// <summary>The five voices of our little chip: the classic square (with a duty), triangle, saw, sine and noise.</summary>
public enum Waveform
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,
}
