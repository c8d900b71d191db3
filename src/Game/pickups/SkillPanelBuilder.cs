using System.Globalization;
using Custom;
using Engine.Core;
using Engine.Graphics;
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

    /// <summary>Builds the row; returns the five controls, the four skills first.</summary>
    public static List<PickupControl> Build(Runtime r, UiElement band, HudLayout layout, PickupArt art,
        IReadOnlyList<SkillBase> skills, SkillManager companion)
    {
        var rect = band.CanvasRect;
        float h = rect.Height - 2 * 2f;
        float companionWidth = MathF.Round(rect.Width * 0.26f);
        float skillWidth = (rect.Width - companionWidth - Margin * (skills.Count + 2)) / skills.Count;
        var controls = new List<PickupControl>();
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[i];
            var cell = new RectF(Margin + i * (skillWidth + Margin), 2f, skillWidth, h);
            var control = Control(r, band.Transform, $"Skill{i}", cell, layout, out var face);
            control.content.Add(Icon(r, face, art.Sprite(SkillIcons[i]), h));
            var cost = HudParts.Text(r, "Cost", face, new RectF(h + 2, 0, skillWidth - h - 6, h - 2), layout.SmallNumberFontSize,
                layout.NumberColor, HorizontalAlign.Right);
            cost.Text = skill.needPoint.ToString("0", CultureInfo.InvariantCulture);
            control.content.Add(cost);
            ItemPanelBuilder.KeyLabel(r, face, PickupKeys.Label(PickupKeys.SkillKeys[i]), layout);
            control.isUsable = () => Component.Alive(skill) && skill.CanUseNow;
            control.onTap = skill.Execute;
            controls.Add(control);
        }

        var at = new RectF(rect.Width - Margin - companionWidth, 2f, companionWidth, h);
        var pibbit = Control(r, band.Transform, "Companion", at, layout, out var companionFace);
        pibbit.content.Add(Icon(r, companionFace, art.Sprite(CompanionIcon), h));
        ItemPanelBuilder.KeyLabel(r, companionFace, PickupKeys.Label(PickupKeys.CompanionKey), layout);
        companion.featherList = Feathers(r, companionFace, new RectF(h + 2, 0, companionWidth - h - 6, h - 2), art, companion.maxSkillCount);
        pibbit.isUsable = () => Component.Alive(companion) && companion.CanAttackNow;
        pibbit.onTap = companion.UseSkill;
        controls.Add(pibbit);
        return controls;
    }

    private static PickupControl Control(Runtime r, Transform parent, string name, RectF rect, HudLayout layout, out Transform face)
    {
        var edge = HudParts.Panel(r, name, parent, rect, layout.PanelEdgeColor);
        edge.RaycastTarget = true;
        var inner = r.CreateObject("Face", edge.Transform).AddComponent<UiPanel>(p => p.Color = layout.PanelColor);
        inner.RaycastTarget = false;
        inner.Stretch(2, 2, 2, 2);
        face = inner.Transform;
        return edge.GameObject.AddComponent<PickupControl>(c => c.edge = edge);
    }

    private static UiImage Icon(Runtime r, Transform face, Sprite? sprite, float h)
    {
        var o = r.CreateObject("Icon", face);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
            i.FillWhenNoSprite = false;
        });
        image.SetRect(1, 0, h - 4, h - 4);
        return image;
    }

    /// <summary>One feather icon per feather Pibbit can hold, each over a dark socket that shows an empty place.</summary>
    private static List<GameObject> Feathers(Runtime r, Transform face, RectF area, PickupArt art, int count)
    {
        var sprite = art.Sprite(FeatherIcon);
        float side = MathF.Min(area.Height, area.Width / Math.Max(1, count));
        float top = area.Y + (area.Height - side) / 2f;
        var feathers = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var socketRect = new RectF(area.X + area.Width - (count - i) * side, top, side, side);
            var socket = r.CreateObject($"FeatherSocket{i}", face).AddComponent<UiImage>(im =>
            {
                im.Sprite = sprite;
                im.PreserveAspect = true;
                im.Color = new Color(20, 14, 28, 200);
                im.RaycastTarget = false;
            });
            socket.SetRect(socketRect.X, socketRect.Y, socketRect.Width, socketRect.Height);
            var feather = r.CreateObject($"Feather{i}", socket.Transform).AddComponent<UiImage>(im =>
            {
                im.Sprite = sprite;
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            });
            feather.Stretch();
            feathers.Add(feather.GameObject);
        }
        return feathers;
    }
}
