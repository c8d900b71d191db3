using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Game.Shell;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>
/// The item panel: five slots from the left, each with its key in the corner, where the
/// inventory's icons sit; and at the right Mirel's skill points, which pay for the skills below.
/// </summary>
public static class ItemPanelBuilder
{
    public const float SlotGap = 8f;
    public const float MaxSlotSide = 40f;

    /// <summary>Below this band height the slots and the skill points share one row (portrait).</summary>
    public const float TwoRowHeight = 2f * MaxSlotSide;

    /// <summary>Height of the skill points' row under the slots in a landscape column.</summary>
    public const float PointsRowHeight = 30f;

    /// <returns>The five slots, first slot first.</returns>
    public static List<Transform> Build(Runtime r, UiElement band, HudLayout layout)
    {
        var slots = new List<Transform>();
        var frames = new List<UiElement>();
        var keys = new List<UiText>();
        for (int i = 0; i < ItemManager.Capacity; i++)
        {
            var frame = HudParts.Panel(r, $"ItemSlot{i}", band.Transform, new RectF(0, 0, MaxSlotSide, MaxSlotSide), layout.PanelEdgeColor);
            frame.RaycastTarget = false;
            var inner = r.CreateObject("Inner", frame.Transform).AddComponent<UiPanel>(p => p.Color = ScenePaletteDeep);
            inner.RaycastTarget = false;
            inner.Stretch(1, 1, 1, 1);
            var slot = r.CreateObject("Icon", inner.Transform);
            slot.AddComponent<UiElement>().Stretch();
            slots.Add(slot.Transform);
            frames.Add(frame);
            keys.Add(KeyLabel(r, frame.Transform, KeyNames.Short(PickupKeys.ItemKeys[i]), layout));
        }

        var label = HudParts.Label(r, "SkillPointLabel", band.Transform, new RectF(0, 0, 70, MaxSlotSide), layout.LabelFontSize,
            layout.DimTextColor, StringKey.Text_SkillPointShort, HorizontalAlign.Right);
        var points = HudParts.Text(r, "SkillPoints", band.Transform, new RectF(0, 0, 74, MaxSlotSide),
            layout.SmallNumberFontSize, layout.NumberColor, HorizontalAlign.Left);
        band.GameObject.AddComponent<SkillPointReadout>(s => s.text = points);
        var arranger = band.GameObject.AddComponent<PanelArranger>(a =>
        {
            a.band = band;
            a.arrange = (size, pixels) => Arrange(size, pixels, frames, keys, label, points, layout);
        });
        arranger.Apply();
        return slots;
    }

    /// <summary>
    /// Portrait: one row, the slots from the left and the skill points at the right. A landscape
    /// column: the slots across the column, their icons at a whole pixel scale, the points under them.
    /// </summary>
    private static void Arrange(Vector2 size, float pixels, List<UiElement> frames, List<UiText> keys, UiText label, UiText points,
        HudLayout layout)
    {
        int count = frames.Count;
        if (size.Y < TwoRowHeight)
        {
            float side = MathF.Min(MaxSlotSide, size.Y - 4f);
            for (int i = 0; i < count; i++)
            {
                frames[i].SetRect(SlotGap + i * (side + SlotGap), (size.Y - side) / 2f, side, side);
                SizeKey(keys[i], 11f, 14f);
            }
            float right = size.X - SlotGap;
            label.SetRect(right - 150, 0, 70, size.Y);
            points.SetRect(right - 74, 0, 74, size.Y);
            label.FontSize = layout.LabelFontSize;
            points.FontSize = layout.SmallNumberFontSize;
            return;
        }

        float room = MathF.Min((size.X - (count + 1) * SlotGap) / count, size.Y - PointsRowHeight - 2f * SlotGap);
        float tall = PanelArranger.ArtSide(room - 2f, pixels) + 2f;
        float left = (size.X - count * tall - (count - 1) * SlotGap) / 2f;
        for (int i = 0; i < count; i++)
        {
            frames[i].SetRect(left + i * (tall + SlotGap), SlotGap, tall, tall);
            SizeKey(keys[i], 16f, 22f);
        }
        float rowTop = SlotGap + tall + (size.Y - SlotGap - tall - PointsRowHeight) / 2f;
        label.SetRect(0, rowTop, size.X / 2f - 4f, PointsRowHeight);
        points.SetRect(size.X / 2f + 4f, rowTop, size.X / 2f - 12f, PointsRowHeight);
        label.FontSize = layout.LabelFontSize + 5f;
        points.FontSize = layout.NumberFontSize;
    }

    /// <summary>A key label's font and corner box.</summary>
    public static void SizeKey(UiText key, float fontSize, float box)
    {
        key.FontSize = fontSize;
        key.SetRect(2, 0, box, box);
    }

    private static readonly Color ScenePaletteDeep = new(34, 28, 44);

    /// <summary>A key's name in a control's top-left corner, small and outlined so it reads over any icon.</summary>
    public static UiText KeyLabel(Runtime r, Transform parent, string key, HudLayout layout)
    {
        var o = r.CreateObject("Key", parent);
        var text = o.AddComponent<UiText>(t =>
        {
            t.Text = key;
            t.Font = "en";
            t.FontSize = 11f;
            t.MinFontSize = 8f;
            t.Color = layout.NumberColor;
            t.HAlign = HorizontalAlign.Left;
            t.VAlign = VerticalAlign.Top;
            t.OutlineColor = Color.FromHex("#1a1420");
            t.OutlineWidth = 1.5f;
            t.RaycastTarget = false;
        });
        text.SetRect(2, 0, 14, 14);
        text.SortLayer = null;
        return text;
    }
}
