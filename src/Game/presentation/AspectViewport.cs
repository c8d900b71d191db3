using System.Numerics;
using Engine.Graphics;

namespace Game.Presentation;

/// <summary>The normalized viewport that keeps a wanted proportion on a screen, with bars where it is left over.</summary>
public static class AspectViewport
{
    public static RectF For(Vector2 aspectVec, Vector2 screenSize)
    {
        if (aspectVec.X <= 0 || aspectVec.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
            return new RectF(0, 0, 1, 1);
        float r = aspectVec.X / aspectVec.Y / (screenSize.X / screenSize.Y);
        // The screen is wider than wanted: bars left and right.
        if (r < 1f) return new RectF(0.5f - r / 2f, 0f, r, 1f);
        // Taller (or exact): bars at the top and bottom.
        float height = 1f / r;
        return new RectF(0f, 0.5f - height / 2f, 1f, height);
    }
}
