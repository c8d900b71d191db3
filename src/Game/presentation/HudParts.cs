/*
 * Builds the HUD's widgets for the status bar and the message log. Each method creates an object
 * under the given parent, adds its component and places it by a rectangle in the parent's space.
 * Label builds on Text and Gauge on Panel, so a change to either base reaches both. Nothing is
 * kept here: the caller holds what is returned and updates it.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Presentation;

/// <summary>The few kinds of HUD widget, made alike: readable outlined text, plain panels, gauges.</summary>
internal static class HudParts
{
    public static GameObject Element(Runtime r, string name, Transform parent, RectF rect)
    {
        var o = r.CreateObject(name, parent);
        o.AddComponent<UiElement>().SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return o;
    }

    /// <summary>
    /// RaycastTarget is left as the component sets it, so a caller wanting a purely decorative
    /// panel turns it off itself, as Gauge does.
    /// </summary>
    public static UiPanel Panel(Runtime r, string name, Transform parent, RectF rect, Color color)
    {
        var o = r.CreateObject(name, parent);
        var panel = o.AddComponent<UiPanel>(p => p.Color = color);
        panel.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return panel;
    }

    /// <summary>A text the game fills with numbers; its font follows the language shown.</summary>
    public static UiText Text(Runtime r, string name, Transform parent, RectF rect, float size, Color color,
        HorizontalAlign align = HorizontalAlign.Left)
    {
        var o = r.CreateObject(name, parent);
        var text = o.AddComponent<UiText>(t =>
        {
            t.FontSize = size;
            // Keeps the minimum from exceeding the size itself: size 24 gives 10, size 8 gives 8.
            t.MinFontSize = Math.Min(size, 10f);
            t.Color = color;
            t.HAlign = align;
            t.VAlign = VerticalAlign.Middle;
            t.OutlineColor = Color.FromHex("#1a1420");
            t.OutlineWidth = 1.5f;
        });
        text.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        o.AddComponent<LanguageFont>();
        return text;
    }

    /// <summary>A text from the string table that refills itself when the language changes.</summary>
    public static UiText Label(Runtime r, string name, Transform parent, RectF rect, float size, Color color, StringKey key,
        HorizontalAlign align = HorizontalAlign.Left)
    {
        var text = Text(r, name, parent, rect, size, color, align);
        text.GameObject.AddComponent<LocalizationComponents>(l => l.stringKey = key.ToString());
        return text;
    }

    /// <summary>A gauge: a dark back and a fill drawn from the left.</summary>
    public static UiImage Gauge(Runtime r, string name, Transform parent, RectF rect, Color back, Color fill)
    {
        // Only the back takes the rectangle; the fill is its child and follows it when it moves or
        // resizes.
        var backPanel = Panel(r, name + "Back", parent, rect, back);
        backPanel.RaycastTarget = false;
        var o = r.CreateObject(name, backPanel.Transform);
        var gauge = o.AddComponent<UiImage>(i =>
        {
            i.Color = fill;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.RaycastTarget = false;
        });
        // Leaves a rim of one unit of the back on each side, so a 128 x 10 gauge has a 126 x 8
        // fill.
        gauge.Stretch(1, 1, 1, 1);
        return gauge;
    }

    /// <summary>
    /// With PreserveAspect the sprite keeps its proportions, so it may not cover the whole
    /// rectangle.
    /// </summary>
    public static UiImage Icon(Runtime r, string name, Transform parent, RectF rect, Sprite sprite)
    {
        var o = r.CreateObject(name, parent);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        image.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return image;
    }
}
