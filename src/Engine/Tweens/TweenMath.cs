using System.Numerics;

namespace Engine.Tweens;

/// <summary>Interpolation that returns the end points exactly, whatever float rounding would do.</summary>
internal static class TweenMath
{
    public static float Lerp(float from, float to, double t) =>
        t >= 1 ? to : t <= 0 ? from : (float)(from + (to - (double)from) * t);

    public static Vector2 Lerp(Vector2 from, Vector2 to, double t) =>
        t >= 1 ? to : t <= 0 ? from : new Vector2(Lerp(from.X, to.X, t), Lerp(from.Y, to.Y, t));

    /// <summary>Signed turn from one angle to another the short way, in (-180, 180].</summary>
    public static float ShortestTurn(float fromDegrees, float toDegrees)
    {
        float d = (toDegrees - fromDegrees) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
