namespace Game.Shell.Audio;

/// <summary>
/// An ADSR envelope in seconds (sustain is a level in [0, 1]). The gate is how long the note is
/// held; the release starts from whatever level the envelope reached when the gate closed, so a
/// note shorter than its attack never jumps.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    // Shortest ramps we allow: anything quicker is heard as a click, not as a sharp attack.
    public const double MinAttack = 0.001;
    public const double MinRelease = 0.003;

    public static Envelope Default => new(0.005, 0.05, 0.8, 0.05);

    public double EffectiveAttack => Math.Max(MinAttack, Attack);
    public double EffectiveRelease => Math.Max(MinRelease, Release);

    /// <summary>Level while the gate is open, at <paramref name="t"/> seconds after the note began.</summary>
    public double Held(double t)
    {
        double a = EffectiveAttack;
        if (t < a) return t / a;
        t -= a;
        if (Decay <= 0 || t >= Decay) return Sustain;
        return 1.0 + (Sustain - 1.0) * (t / Decay);
    }

    /// <summary>
    /// Seconds until the note falls silent: a percussive envelope (no sustain) is done once it has
    /// decayed, however long the key is held; otherwise the release after the gate.
    /// </summary>
    public double AudibleLength(double gate)
    {
        double fallen = EffectiveAttack + Decay;
        if (Sustain <= 0 && gate >= fallen) return fallen;
        return gate + EffectiveRelease;
    }

    /// <summary>Level at <paramref name="t"/> seconds for a note whose gate closes at <paramref name="gate"/>.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = EffectiveRelease;
        double since = t - gate;
        if (since >= r) return 0;
        return Held(gate) * (1.0 - since / r);
    }
}
