/*
 * Fills a buffer with a sine sweep under a fading envelope and wraps it as a clip.
 */
using Engine.Audio;

namespace Game.Scenes.Demo;

/// <summary>The demo button's click: a short rising blip, synthesized, until the game's own sounds land.</summary>
public static class DemoSound
{
    public const int SampleRate = 44100;

    public static AudioClip Click()
    {
        const double seconds = 0.09;
        int n = (int)(seconds * SampleRate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double frequency = 880 + 660 * (t / seconds);
            // Phase is summed per sample because the pitch climbs from 880 towards 1540 Hz; the
            // wave stays continuous.
            phase += 2 * Math.PI * frequency / SampleRate;
            // The first 60 samples, about 1.4 ms, ramp up from silence.
            double envelope = Math.Exp(-t * 40) * Math.Min(1.0, i / 60.0);
            samples[i] = (float)(Math.Sin(phase) * envelope * 0.5);
        }
        return new AudioClip("demo-click", samples, SampleRate);
    }
}
