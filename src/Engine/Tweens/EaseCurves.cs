/*
 * Evaluate pins both ends, then picks a formula by ease, handing the longer back and bounce curves
 * to helpers that work on plain fractions.
 */
namespace Engine.Tweens;

/// <summary>Evaluates an <see cref="Ease"/> at a fraction of the way.</summary>
public static class EaseCurves
{
    /// <summary>
    /// Pushes the back curves outside 0 to 1: InBack at 0.5 gives about -0.088, so code using the
    /// result must accept values beyond both ends.
    /// </summary>
    private const double BackOvershoot = 1.70158;

    /// <summary>The eased fraction for <paramref name="t"/> in [0, 1]. The ends are exact, so a
    /// finished tween lands on its end value bit for bit.</summary>
    public static double Evaluate(Ease ease, double t)
    {
        // Some formulas miss the ends by themselves: InExpo at 0 would give 2 to the power -10,
        // about 0.001, and OutExpo at 1 about 0.999.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
            Ease.InOutQuart => t < 0.5 ? 8 * t * t * t * t : 1 - Math.Pow(-2 * t + 2, 4) / 2,
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InExpo => Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1 + (BackOvershoot + 1) * Math.Pow(t - 1, 3) + BackOvershoot * Math.Pow(t - 1, 2),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    private static double InOutBack(double t)
    {
        // Both halves give 0.5 at t = 0.5 whatever c is, so changing it leaves no jump in the
        // middle.
        const double c = BackOvershoot * 1.525;
        return t < 0.5
            ? Math.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
            : (Math.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
    }

    private static double OutBounce(double t)
    {
        // Four arcs of one parabola, each shifted to its own low point. As n equals d squared,
        // neighbours meet at 1: at t = 1/d the first gives 1 and the second 0.25 + 0.75. Changing
        // one constant alone breaks these joins.
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5 / d; return n * t * t + 0.75; }
        if (t < 2.5 / d) { t -= 2.25 / d; return n * t * t + 0.9375; }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
