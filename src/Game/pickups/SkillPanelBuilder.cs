using System.Globalization;
using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>
/// The row under the item panel: the four skills (icon, key, cost) and then the companion
/// (Pibbit's face, its key and a feather icon for each feather it can hold). A control is lit
/// while it can be used now and dimmed otherwise.
/// </summary>
public static class SkillPanelBuilder
{
    public const float Margin = 4f;

    /// <summary>The skills' icons, time stop first.</summary>
    public static readonly string[] SkillIcons =
        ["icons.skill_time_stop", "icons.skill_level_drain", "icons.skill_heal", "icons.skill_lightning_drain"];

    public const string CompanionIcon = "icons.pibbit";
    public const string FeatherIcon = "icons.feather";

    /// <summary>Below this band height the skills and the companion share one row (portrait).</summary>
    public const float TwoRowHeight = 80f;

    /// <summary>Height of a skill's cost under its icon in a landscape column.</summary>
    public const float CostHeight = 24f;

    /// <summary>The parts of one control that move when the band is laid out again.</summary>
    private sealed record Parts(UiElement Edge, UiImage Icon, UiText Key, UiText? Cost, List<UiImage> Sockets);

    /// <summary>Builds the row; returns the five controls, the four skills first.</summary>
    public static List<PickupControl> Build(Runtime r, UiElement band, HudLayout layout, PickupArt art,
        IReadOnlyList<SkillBase> skills, SkillManager companion)
    {
        var controls = new List<PickupControl>();
        var parts = new List<Parts>();
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[i];
            var control = Control(r, band.Transform, $"Skill{i}", layout, out var face);
            var icon = Icon(r, face, art.Sprite(SkillIcons[i]));
            var cost = HudParts.Text(r, "Cost", face, new RectF(0, 0, 1, 1), layout.SmallNumberFontSize, layout.NumberColor, HorizontalAlign.Right);
            cost.Text = skill.needPoint.ToString("0", CultureInfo.InvariantCulture);
            control.content.Add(icon);
            control.content.Add(cost);
            var key = ItemPanelBuilder.KeyLabel(r, face, KeyNames.Short(PickupKeys.SkillKeys[i]), layout);
            control.isUsable = () => Component.Alive(skill) && skill.CanUseNow;
            control.onTap = skill.Execute;
            controls.Add(control);
            parts.Add(new Parts(control.edge!, icon, key, cost, []));
        }

        var pibbit = Control(r, band.Transform, "Companion", layout, out var companionFace);
        var pibbitIcon = Icon(r, companionFace, art.Sprite(CompanionIcon));
        pibbit.content.Add(pibbitIcon);
        var pibbitKey = ItemPanelBuilder.KeyLabel(r, companionFace, KeyNames.Short(PickupKeys.CompanionKey), layout);
        var sockets = Feathers(r, companionFace, art, companion.maxSkillCount);
        companion.featherList = [.. sockets.Select(s => s.Transform.Children[0].GameObject)];
        pibbit.isUsable = () => Component.Alive(companion) && companion.CanAttackNow;
        pibbit.onTap = companion.UseSkill;
        controls.Add(pibbit);
        parts.Add(new Parts(pibbit.edge!, pibbitIcon, pibbitKey, null, sockets));

        var arranger = band.GameObject.AddComponent<PanelArranger>(a =>
        {
            a.band = band;
            a.arrange = (size, pixels) => Arrange(size, pixels, parts, layout);
        });
        arranger.Apply();
        return controls;
    }

    /// <summary>
    /// Portrait: one row, the skills from the left and the companion at the right. A landscape
    /// column: the four skills across, each icon over its cost, and the companion's button under
    /// them across the column; the icons at a whole pixel scale.
    /// </summary>
    private static void Arrange(Vector2 size, float pixels, List<Parts> parts, HudLayout layout)
    {
        int skillCount = parts.Count - 1;
        var companion = parts[^1];
        if (size.Y < TwoRowHeight)
        {
            float h = size.Y - 2 * 2f;
            float companionWidth = MathF.Round(size.X * 0.26f);
            float skillWidth = (size.X - companionWidth - Margin * (skillCount + 2)) / skillCount;
            for (int i = 0; i < skillCount; i++)
            {
                var p = parts[i];
                p.Edge.SetRect(Margin + i * (skillWidth + Margin), 2f, skillWidth, h);
                p.Icon.SetRect(1, 0, h - 4, h - 4);
                p.Cost!.SetRect(h + 2, 0, skillWidth - h - 6, h - 2);
                p.Cost.FontSize = layout.SmallNumberFontSize;
                p.Cost.HAlign = HorizontalAlign.Right;
                ItemPanelBuilder.SizeKey(p.Key, 11f, 14f);
            }
            companion.Edge.SetRect(size.X - Margin - companionWidth, 2f, companionWidth, h);
            companion.Icon.SetRect(1, 0, h - 4, h - 4);
            ItemPanelBuilder.SizeKey(companion.Key, 11f, 14f);
            PlaceFeathers(companion.Sockets, new RectF(h + 2, 0, companionWidth - h - 6, h - 2), 0f);
            return;
        }

        float top = (size.Y - 3f * Margin) * 0.55f, bottom = size.Y - 3f * Margin - top;
        float cellWidth = (size.X - Margin * (skillCount + 1)) / skillCount;
        for (int i = 0; i < skillCount; i++)
        {
            var p = parts[i];
            p.Edge.SetRect(Margin + i * (cellWidth + Margin), Margin, cellWidth, top);
            // The face is the cell less its two-unit edge.
            float faceW = cellWidth - 4f, faceH = top - 4f;
            float side = PanelArranger.ArtSide(MathF.Min(faceW - 4f, faceH - CostHeight - 2f), pixels);
            p.Icon.SetRect((faceW - side) / 2f, 2f, side, side);
            p.Cost!.SetRect(2, faceH - CostHeight - 1f, faceW - 4f, CostHeight);
            p.Cost.FontSize = layout.SmallNumberFontSize + 4f;
            p.Cost.HAlign = HorizontalAlign.Center;
            ItemPanelBuilder.SizeKey(p.Key, 16f, 22f);
        }

        float rowY = 2f * Margin + top, rowW = size.X - 2f * Margin;
        companion.Edge.SetRect(Margin, rowY, rowW, bottom);
        float companionFaceW = rowW - 4f, companionFaceH = bottom - 4f;
        float iconSide = PanelArranger.ArtSide(companionFaceH - 4f, pixels);
        float iconX = 24f;
        companion.Icon.SetRect(iconX, (companionFaceH - iconSide) / 2f, iconSide, iconSide);
        ItemPanelBuilder.SizeKey(companion.Key, 16f, 22f);
        float featherX = iconX + iconSide + 12f;
        PlaceFeathers(companion.Sockets, new RectF(featherX, 2f, companionFaceW - featherX - 8f, companionFaceH - 4f), pixels);
    }

    /// <summary>The feather sockets from the right end of their area, each as large as the area allows.</summary>
    private static void PlaceFeathers(List<UiImage> sockets, RectF area, float pixels)
    {
        int count = Math.Max(1, sockets.Count);
        float side = MathF.Min(area.Height, area.Width / count);
        if (pixels > 0f) side = PanelArranger.ArtSide(side, pixels);
        float top = area.Y + (area.Height - side) / 2f;
        for (int i = 0; i < sockets.Count; i++)
            sockets[i].SetRect(area.X + area.Width - (sockets.Count - i) * side, top, side, side);
    }

    private static PickupControl Control(Runtime r, Transform parent, string name, HudLayout layout, out Transform face)
    {
        var edge = HudParts.Panel(r, name, parent, new RectF(0, 0, 1, 1), layout.PanelEdgeColor);
        edge.RaycastTarget = true;
        var inner = r.CreateObject("Face", edge.Transform).AddComponent<UiPanel>(p => p.Color = layout.PanelColor);
        inner.RaycastTarget = false;
        inner.Stretch(2, 2, 2, 2);
        face = inner.Transform;
        return edge.GameObject.AddComponent<PickupControl>(c => c.edge = edge);
    }

    private static UiImage Icon(Runtime r, Transform face, Sprite? sprite)
    {
        var o = r.CreateObject("Icon", face);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            i.FillWhenNoSprite = false;
        });
        return image;
    }

    /// <summary>One feather icon per feather Pibbit can hold, each over a dark socket that shows an empty place.</summary>
    private static List<UiImage> Feathers(Runtime r, Transform face, PickupArt art, int count)
    {
        var sprite = art.Sprite(FeatherIcon);
        var sockets = new List<UiImage>();
        for (int i = 0; i < count; i++)
        {
            var socket = r.CreateObject($"FeatherSocket{i}", face).AddComponent<UiImage>(im =>
            {
                im.Sprite = sprite;
                im.PreserveAspect = true;
                im.Color = new Color(20, 14, 28, 200);
                im.RaycastTarget = false;
            });
            var feather = r.CreateObject($"Feather{i}", socket.Transform).AddComponent<UiImage>(im =>
            {
                im.Sprite = sprite;
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            });
            feather.Stretch();
            sockets.Add(socket);
        }
        return sockets;
    }
}
