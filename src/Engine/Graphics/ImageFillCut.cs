using Engine.UI;

namespace Engine.Graphics;

/// <summary>Cuts an image's destination and source rectangles down to its fill amount.</summary>
internal static class ImageFillCut
{
    /// <summary>False when nothing is left to draw (fill amount 0).</summary>
    public static bool Apply(FillMethod method, FillOrigin origin, float amount, ref RectF dest, ref RectF source)
    {
        if (method == FillMethod.None) return true;
        float f = Math.Clamp(amount, 0f, 1f);
        if (f <= 0f) return false;
        if (method == FillMethod.Horizontal)
        {
            bool fromRight = origin == FillOrigin.Right;
            dest = CutX(dest, f, fromRight);
            source = CutX(source, f, fromRight);
        }
        else
        {
            // Image rows run top to bottom, as canvas y does, so "from the bottom" keeps the far end.
            bool fromBottom = origin != FillOrigin.Top;
            dest = CutY(dest, f, fromBottom);
            source = CutY(source, f, fromBottom);
        }
        return true;
    }

    private static RectF CutX(RectF r, float f, bool keepFarEnd) =>
        new(keepFarEnd ? r.X + r.Width * (1 - f) : r.X, r.Y, r.Width * f, r.Height);

    private static RectF CutY(RectF r, float f, bool keepFarEnd) =>
        new(r.X, keepFarEnd ? r.Y + r.Height * (1 - f) : r.Y, r.Width, r.Height * f);
}
