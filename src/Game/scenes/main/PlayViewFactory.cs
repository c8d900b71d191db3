using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;
using Game.Players;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>
/// "view": everything of the playing screen around the board, in the bands the layout file
/// names: the heads-up display (status, message log, item panel, tint frame), the frames where
/// the item icons, the skills and the companion button sit, and the control pad. The board band
/// stays open; the world camera draws the board there.
/// </summary>
public static class PlayViewFactory
{
    public const string ObjectName = "view";
    public const int ItemSlots = 5;

    /// <summary>The four skills, then the companion, as the icon sheet names them.</summary>
    public static readonly string[] SkillIconNames =
        ["icons.skill_time_stop", "icons.skill_level_drain", "icons.skill_heal", "icons.skill_lightning_drain", "icons.pibbit"];

    /// <summary>Skill icons wait dimmed in their frames until the skills themselves take the row over.</summary>
    public const float WaitingIconAlpha = 0.45f;

    public static PlayView Build(Runtime r, SceneManagers managers, Player player, SceneResources resources)
    {
        var layout = resources.Layout;
        var root = r.CreateObject(ObjectName);
        var rootElement = root.AddComponent<UiElement>();
        rootElement.Stretch();
        rootElement.SortLayer = SortLayers.PlayView;

        // The slot frames go first, so the item icons and skill buttons drawn later sit on them.
        var items = Band(r, root, "ItemBand", layout.ItemPanel, ScenePalette.Panel);
        Slots(r, items, "ItemSlot", new Sprite?[ItemSlots], 36f);
        Slots(r, Band(r, root, "SkillBand", layout.Skills, ScenePalette.PanelDeep), "SkillSlot", SkillIcons(resources.Art), 34f);
        var hud = HudFactory.Build(r, root.Transform, managers.Messages, layout);
        hud.UI.ItemPanel = items.GameObject;
        var controls = Band(r, root, "ControlBand", layout.Controls, ScenePalette.Backdrop);
        var pad = ControlPadFactory.Build(r, controls.Transform, managers.Controller, player, resources.Art);
        return new PlayView(root, hud, pad);
    }

    private static UiElement Band(Runtime r, GameObject root, string name, RectF rect, Color color)
    {
        var o = r.CreateObject(name, root.Transform);
        var panel = o.AddComponent<UiPanel>(p => p.Color = color);
        panel.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return panel;
    }

    private static Sprite?[] SkillIcons(ArtLibrary? art) =>
        [.. SkillIconNames.Select(n => art is not null && art.SpriteNames.Contains(n) ? art.Sprite(n) : null)];

    /// <summary>
    /// Frames, evenly spaced, where the item icons and the skill buttons will sit; a frame given an
    /// icon shows it dimmed. A 34-unit frame leaves 32 inside: a 16-pixel icon at exactly twice its size.
    /// </summary>
    private static void Slots(Runtime r, UiElement band, string name, Sprite?[] icons, float side)
    {
        int count = icons.Length;
        float gap = (UiCanvas.Width - count * side) / (count + 1);
        for (int i = 0; i < count; i++)
        {
            var slot = r.CreateObject($"{name}{i}", band.Transform);
            slot.AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelEdge)
                .Anchor(UiAnchor.MiddleLeft, new Vector2(MathF.Round(gap + i * (side + gap)), 0f), new Vector2(side, side));
            var inner = r.CreateObject("Inner", slot.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep);
            inner.Stretch(1, 1, 1, 1);
            if (icons[i] is not { } icon) continue;
            r.CreateObject("Icon", inner.Transform).AddComponent<UiImage>(im =>
            {
                im.Sprite = icon;
                im.Alpha = WaitingIconAlpha;
                im.RaycastTarget = false;
            }).Stretch();
        }
    }
}
