using Engine.Core;
using Engine.Graphics;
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

    /// <returns>The five slots, first slot first.</returns>
    public static List<Transform> Build(Runtime r, UiElement band, HudLayout layout)
    {
        var rect = band.CanvasRect;
        float side = MathF.Min(MaxSlotSide, rect.Height - 4f);
        float top = (rect.Height - side) / 2f;
        var slots = new List<Transform>();
        for (int i = 0; i < ItemManager.Capacity; i++)
        {
            float x = SlotGap + i * (side + SlotGap);
            var frame = HudParts.Panel(r, $"ItemSlot{i}", band.Transform, new RectF(x, top, side, side), layout.PanelEdgeColor);
            frame.RaycastTarget = false;
            var inner = r.CreateObject("Inner", frame.Transform).AddComponent<UiPanel>(p => p.Color = ScenePaletteDeep);
            inner.RaycastTarget = false;
            inner.Stretch(1, 1, 1, 1);
            var slot = r.CreateObject("Icon", inner.Transform);
            slot.AddComponent<UiElement>().Stretch();
            slots.Add(slot.Transform);
            KeyLabel(r, frame.Transform, PickupKeys.Label(PickupKeys.ItemKeys[i]), layout);
        }

        float right = rect.Width - SlotGap;
        HudParts.Label(r, "SkillPointLabel", band.Transform, new RectF(right - 150, 0, 70, rect.Height), layout.LabelFontSize,
            layout.DimTextColor, StringKey.Text_SkillPointShort, HorizontalAlign.Right);
        var points = HudParts.Text(r, "SkillPoints", band.Transform, new RectF(right - 74, 0, 74, rect.Height),
            layout.SmallNumberFontSize, layout.NumberColor, HorizontalAlign.Left);
        band.GameObject.AddComponent<SkillPointReadout>(s => s.text = points);
        return slots;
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
