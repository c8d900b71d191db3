using System.Numerics;
using Engine.UI;

namespace Engine.Graphics;

/// <summary>
/// A camera's mapping between world units (y up) and canvas units (y down) for one frame:
/// its viewport on the canvas, its centre and its scale in canvas units per world unit.
/// </summary>
public readonly record struct CameraView(RectF ViewportCanvas, Vector2 WorldCenter, float Scale)
{
    public static CameraView For(Camera2D camera, float pixelsPerCanvasUnit)
    {
        var v = camera.Viewport;
        var canvas = camera.Runtime.UI.Screen.CanvasSize;
        var rect = new RectF(v.X * canvas.X, v.Y * canvas.Y, v.Width * canvas.X, v.Height * canvas.Y);
        float scale = camera.WorldHeight > 0 ? rect.Height / camera.WorldHeight : 1f;
        if (camera.WorldWidth > 0) scale = MathF.Min(scale, rect.Width / camera.WorldWidth);
        if (camera.PixelPerfect && camera.WorldUnitsPerArtPixel > 0 && pixelsPerCanvasUnit > 0)
        {
            // Window pixels per art pixel, rounded down to a whole number (never below one).
            float pixelsPerArtPixel = scale * camera.WorldUnitsPerArtPixel * pixelsPerCanvasUnit;
            float whole = MathF.Max(1f, MathF.Floor(pixelsPerArtPixel + 1e-4f));
            scale = whole / (camera.WorldUnitsPerArtPixel * pixelsPerCanvasUnit);
        }
        return new CameraView(rect, camera.Transform.Position, scale);
    }

    public Vector2 WorldToCanvas(Vector2 world)
    {
        var d = (world - WorldCenter) * Scale;
        return ViewportCanvas.Center + new Vector2(d.X, -d.Y);
    }

    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var d = canvas - ViewportCanvas.Center;
        return WorldCenter + new Vector2(d.X, -d.Y) / (Scale == 0 ? 1 : Scale);
    }

    /// <summary>The visible world rectangle as (left, bottom, width, height) in world units.</summary>
    public RectF VisibleWorld
    {
        get
        {
            float w = ViewportCanvas.Width / Scale, h = ViewportCanvas.Height / Scale;
            return new RectF(WorldCenter.X - w / 2f, WorldCenter.Y - h / 2f, w, h);
        }
    }
}
