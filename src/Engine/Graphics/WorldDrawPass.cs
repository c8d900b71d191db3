using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>World sprites and labels, per camera, culled to its view and sorted for drawing.</summary>
internal sealed class WorldDrawPass
{
    private readonly List<Camera2D> _cameras = new();
    private Drawable[] _drawables = new Drawable[1024];
    private int _drawableCount;

    /// <summary>A sprite or label with its sort key, worked out once a frame rather than at every comparison.</summary>
    private readonly record struct Drawable(int Order, long Id, int After, Component Component);

    private static readonly Comparison<Camera2D> ByDepth =
        static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Id.CompareTo(b.Id);

    // The same comparisons on the same list give the same order as sorting the components by their
    // keys did, labels that follow the same sprite included.
    private static readonly Comparison<Drawable> ByOrderThenCreation = static (a, b) =>
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Id != b.Id) return a.Id.CompareTo(b.Id);
        return a.After.CompareTo(b.After);
    };

    public void Append(Runtime runtime, List<DrawItem> items)
    {
        _cameras.Clear();
        _drawableCount = 0;
        var all = runtime.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Camera2D cam: _cameras.Add(cam); break;
                case SpriteRenderer { Visible: true, Sprite: not null }: Keep(c); break;
                case WorldLabel { Visible: true } l when !string.IsNullOrEmpty(l.Text): Keep(c); break;
            }
        }
        if (_cameras.Count == 0) return;
        _cameras.Sort(ByDepth);
        var drawables = _drawables.AsSpan(0, _drawableCount);
        drawables.Sort(ByOrderThenCreation);

        float ppu = runtime.UI.Screen.PixelsPerUnit;
        foreach (var cam in _cameras)
        {
            var view = CameraView.For(cam, ppu);
            // Pixel-perfect cameras put sprite corners on whole window pixels, so art pixels stay square.
            float snap = cam.PixelPerfect ? ppu : 0f;
            if (view.ViewportCanvas.Width <= 0 || view.ViewportCanvas.Height <= 0) continue;
            if (cam.Background.A > 0)
                items.Add(new DrawItem { Kind = DrawKind.Rect, Layer = DrawLayer.World, Dest = view.ViewportCanvas, Clip = view.ViewportCanvas, Color = cam.Background, Owner = cam });
            foreach (var d in drawables)
            {
                if (d.Component is SpriteRenderer sr) AddSprite(sr, view, snap, items);
                else if (d.Component is WorldLabel wl) AddLabel(wl, view, runtime.UI.TextMeasurer, items);
            }
        }
        // The components are not kept from one frame to the next.
        drawables.Clear();
    }

    private void Keep(Component c)
    {
        if (_drawableCount == _drawables.Length) Array.Resize(ref _drawables, _drawables.Length * 2);
        var (order, id, after) = SortKey(c);
        _drawables[_drawableCount++] = new Drawable(order, id, after, c);
    }

    /// <summary>Sorting order, then creation; a label that follows a sprite takes the sprite's place, just after it.</summary>
    private static (int Order, long Id, int After) SortKey(Component c) => c switch
    {
        SpriteRenderer s => (s.SortingOrder, s.Id, 0),
        WorldLabel { SortAbove: { } s } when Component.Alive(s) => (s.SortingOrder, s.Id, 1),
        WorldLabel l => (l.SortingOrder, l.Id, 0),
        _ => (0, c.Id, 0),
    };

    private static void AddSprite(SpriteRenderer sr, CameraView view, float snapToPixels, List<DrawItem> items)
    {
        var sprite = sr.Sprite!;
        var color = sr.Color;
        if (color.A == 0) return;
        var t = sr.Transform;
        var scale = t.LossyScale;
        var size = new Vector2(sprite.WorldWidth * MathF.Abs(scale.X), sprite.WorldHeight * MathF.Abs(scale.Y)) * view.Scale;
        var dest = RectF.FromCenter(view.WorldToCanvas(t.Position), size);
        if (snapToPixels > 0) dest = dest with { X = MathF.Round(dest.X * snapToPixels) / snapToPixels, Y = MathF.Round(dest.Y * snapToPixels) / snapToPixels };
        if (!BoundsOverlap(dest, view.ViewportCanvas)) return;
        items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Layer = DrawLayer.World, Dest = dest, Clip = view.ViewportCanvas,
            // World rotation is counter-clockwise with y up, which is clockwise-negative on screen.
            Rotation = t.Rotation == 0f ? 0f : -t.Rotation,
            Color = color, Sprite = sprite, Source = new RectF(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            FlipX = sr.FlipX ^ (scale.X < 0), FlipY = sr.FlipY ^ (scale.Y < 0), Owner = sr,
        });
    }

    private static void AddLabel(WorldLabel wl, CameraView view, ITextMeasurer measurer, List<DrawItem> items)
    {
        var color = wl.Color;
        if (color.A == 0) return;
        float fontSize = wl.FontSize * view.Scale;
        if (fontSize <= 0) return;
        var style = new TextStyle
        {
            Text = wl.Text, Font = wl.Font ?? "", FontSize = fontSize, MinFontSize = fontSize,
            HAlign = HorizontalAlign.Center, VAlign = VerticalAlign.Middle, LineSpacing = 1f,
        };
        // Lay out in an empty box at the anchor: centred alignment then spreads the lines around it.
        wl.Layout.Update(style, Vector2.Zero, measurer);
        var anchor = view.WorldToCanvas(wl.Transform.Position + wl.Offset);
        var layout = wl.Layout;
        var block = RectF.FromCenter(anchor, layout.BlockSize);
        if (!BoundsOverlap(block, view.ViewportCanvas)) return;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            items.Add(new DrawItem
            {
                Kind = DrawKind.Text, Layer = DrawLayer.World, Clip = view.ViewportCanvas,
                Dest = new RectF(anchor.X + line.OffsetX, anchor.Y + line.OffsetY, line.Width, layout.LineHeight),
                Color = color, Text = line.Text, Font = wl.Font ?? "", FontSize = layout.FontSize,
                OutlineColor = ColorMath.Fade(wl.OutlineColor, wl.Alpha), OutlineWidth = wl.OutlineWidth * view.Scale, Owner = wl,
            });
        }
    }

    /// <summary>Generous overlap test (rotation ignored, so a turned sprite is never culled wrongly).</summary>
    private static bool BoundsOverlap(RectF r, RectF viewport)
    {
        float grow = MathF.Max(r.Width, r.Height) * 0.5f;
        var bounds = new RectF(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        return bounds.Overlaps(viewport);
    }
}
