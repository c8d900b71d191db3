using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// The frame images around the board that the view manager tints: bands along each edge, the
/// outermost the most opaque, so the board's edges fall into shadow (or into red at low hit
/// points). They let every touch through to the board.
/// </summary>
internal static class TintFrameBuilder
{
    public static ViewManager Build(Runtime r, Transform root, HudLayout layout)
    {
        var frame = HudParts.Element(r, "TintFrame", root, layout.Board);
        var images = new List<UiImage>();
        var b = layout.Board;
        float w = layout.TintBandWidth;
        for (int band = 0; band < layout.TintBandAlphas.Count; band++)
        {
            float inset = band * w;
            float alpha = layout.TintBandAlphas[band];
            float innerW = b.Width - 2 * inset, innerH = b.Height - 2 * inset;
            if (innerW <= 2 * w || innerH <= 2 * w) break;
            // Anchored to the frame's edges, so the bands follow the board band when the layout changes.
            images.Add(Band(r, frame, $"Top{band}", new(0, 0), new(1, 0), new(inset, inset), new(-2 * inset, w), alpha));
            images.Add(Band(r, frame, $"Bottom{band}", new(0, 1), new(1, 1), new(inset, -inset - w), new(-2 * inset, w), alpha));
            images.Add(Band(r, frame, $"Left{band}", new(0, 0), new(0, 1), new(inset, inset + w), new(w, -2 * inset - 2 * w), alpha));
            images.Add(Band(r, frame, $"Right{band}", new(1, 0), new(1, 1), new(-inset - w, inset + w), new(w, -2 * inset - 2 * w), alpha));
        }

        return r.CreateObject("ViewManager").AddComponent<ViewManager>(v =>
        {
            v.viewList = images;
            v.threshold_lowHP = layout.ThresholdLowHP;
            v.color_lowRed = layout.ColorLowRed;
            v.color_hiRed = layout.ColorHiRed;
        });
    }

    private static UiImage Band(Runtime r, GameObject frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size, float alpha)
    {
        var o = r.CreateObject("Tint" + name, frame.Transform);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Color = Color.Black.WithAlpha(alpha);
            i.RaycastTarget = false;
        });
        image.AnchorMin = anchorMin;
        image.AnchorMax = anchorMax;
        image.Pivot = Vector2.Zero;
        image.Position = offset;
        image.Size = size;
        return image;
    }
}
