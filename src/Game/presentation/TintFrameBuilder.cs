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
            images.Add(Band(r, frame, $"Top{band}", new RectF(inset, inset, innerW, w), alpha));
            images.Add(Band(r, frame, $"Bottom{band}", new RectF(inset, b.Height - inset - w, innerW, w), alpha));
            images.Add(Band(r, frame, $"Left{band}", new RectF(inset, inset + w, w, innerH - 2 * w), alpha));
            images.Add(Band(r, frame, $"Right{band}", new RectF(b.Width - inset - w, inset + w, w, innerH - 2 * w), alpha));
        }

        return r.CreateObject("ViewManager").AddComponent<ViewManager>(v =>
        {
            v.viewList = images;
            v.threshold_lowHP = layout.ThresholdLowHP;
            v.color_lowRed = layout.ColorLowRed;
            v.color_hiRed = layout.ColorHiRed;
        });
    }

    private static UiImage Band(Runtime r, GameObject frame, string name, RectF rect, float alpha)
    {
        var o = r.CreateObject("Tint" + name, frame.Transform);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Color = Color.Black.WithAlpha(alpha);
            i.RaycastTarget = false;
        });
        image.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return image;
    }
}
