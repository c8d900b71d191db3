namespace Game.Shell.Audio;

/// <summary>
/// A memoryless soft knee: quiet samples pass untouched, loud ones bend smoothly towards ±1 and never
/// reach it. Having no memory, it treats the last and first samples of a loop alike, so it cannot
/// open a seam the way a limiter with a gain envelope would.
/// </summary>
public static class SoftLimiter
{
    public const double Knee = 0.7;

    public static float Apply(double x)
    {
        double a = Math.Abs(x);
        if (a <= Knee) return (float)x;
        double bent = Knee + (1.0 - Knee) * Math.Tanh((a - Knee) / (1.0 - Knee));
        // Keep a hair below full scale so a 16-bit export never wraps.
        bent = Math.Min(bent, 0.999);
        return (float)(Math.Sign(x) * bent);
    }
}
