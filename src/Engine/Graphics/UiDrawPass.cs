/*
 * Appends draw items for the canvas's images and texts to a list the caller passes in. Append
 * walks the elements in draw order and hands each to the helper for its type; other element types
 * add nothing. An image yields at most one item, a text one per non-empty line. No state is kept
 * between calls, and the list order carries the draw order.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Graphics;

/// <summary>UI images and texts in the canvas's draw order, with fills and aspect already applied.</summary>
internal sealed class UiDrawPass
{
    public void Append(Runtime runtime, List<DrawItem> items)
    {
        var ordered = runtime.UI.ElementsInDrawOrder();
        for (int i = 0; i < ordered.Count; i++)
        {
            switch (ordered[i])
            {
                case UiImage image: AddImage(image, items); break;
                case UiText text: AddText(text, items); break;
            }
        }
    }

    private static void AddImage(UiImage image, List<DrawItem> items)
    {
        var color = image.DrawColor;
        if (color.A == 0) return;
        var rect = image.CanvasRect;
        var sprite = image.Sprite;
        // Without a sprite the image becomes a plain coloured rectangle, but only if it asks for
        // that.
        if (sprite is null && !image.FillWhenNoSprite) return;
        var source = sprite is null ? RectF.Empty : new RectF(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (sprite is not null && image.PreserveAspect) rect = FitAspect(rect, source.Width / source.Height);
        // The cut comes after the aspect fit, so it works on the fitted rectangle; it may change
        // both rect and source.
        if (!ImageFillCut.Apply(image.FillMethod, image.FillOrigin, image.FillAmount, ref rect, ref source)) return;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        items.Add(new DrawItem
        {
            Kind = sprite is null ? DrawKind.Rect : DrawKind.Sprite, Layer = DrawLayer.Ui,
            Dest = rect, Clip = image.Runtime.UI.Screen.CanvasRect, Color = color, Sprite = sprite, Source = source, Owner = image,
        });
    }

    private static void AddText(UiText text, List<DrawItem> items)
    {
        var color = text.DrawColor;
        if (color.A == 0 || string.IsNullOrEmpty(text.Text)) return;
        // One walk up the parent chain gives the rectangle and the scale for the layout and the outline.
        text.Resolve(out var rect, out var scale);
        var layout = text.LayoutIn(rect, scale.Y);
        var outline = ColorMath.Fade(text.OutlineColor, text.Alpha);
        var lines = layout.Lines;
        var clip = text.Runtime.UI.Screen.CanvasRect;
        float outlineWidth = text.OutlineWidth * scale.Y;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Each line is placed by its own offset, so skipping an empty one moves no other.
            if (line.Text.Length == 0) continue;
            items.Add(new DrawItem
            {
                Kind = DrawKind.Text, Layer = DrawLayer.Ui, Clip = clip,
                Dest = new RectF(rect.X + line.OffsetX, rect.Y + line.OffsetY, line.Width, layout.LineHeight),
                Color = color, Text = line.Text, Font = text.Font ?? "", FontSize = layout.FontSize,
                OutlineColor = outline, OutlineWidth = outlineWidth, Owner = text,
            });
        }
    }

    /// <summary>The largest rectangle of the given width/height ratio centred inside <paramref name="r"/>.</summary>
    internal static RectF FitAspect(RectF r, float aspect)
    {
        // A zero-height sprite gives an infinite or NaN ratio, which ends here with the rectangle
        // unchanged.
        if (aspect <= 0 || r.Height <= 0 || !float.IsFinite(aspect)) return r;
        if (r.Width / r.Height > aspect)
        {
            // Too wide: 200 x 100 at ratio 1 becomes 100 x 100, moved right by 50.
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        // Too tall or equal: 100 x 200 at ratio 2 becomes 100 x 50, moved down by 75.
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
