using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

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
    public const int SkillSlots = 4;

    public static PlayView Build(Runtime r, SceneManagers managers, Player player, SceneResources resources)
    {
        var layout = resources.Layout;
        var root = r.CreateObject(ObjectName);
        var rootElement = root.AddComponent<UiElement>();
        rootElement.Stretch();
        rootElement.SortLayer = SortLayers.PlayView;

        // The slot frames go first, so the item icons and skill buttons drawn later sit on them.
        var items = Band(r, root, "ItemBand", layout.ItemPanel, ScenePalette.Panel);
        Slots(r, items, "ItemSlot", ItemSlots, 36f);
        Slots(r, Band(r, root, "SkillBand", layout.Skills, ScenePalette.PanelDeep), "SkillSlot", SkillSlots + 1, 28f);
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

    /// <summary>Empty frames where the item icons and the skill buttons will sit, evenly spaced.</summary>
    private static void Slots(Runtime r, UiElement band, string name, int count, float side)
    {
        float gap = (UiCanvas.Width - count * side) / (count + 1);
        for (int i = 0; i < count; i++)
        {
            var slot = r.CreateObject($"{name}{i}", band.Transform);
            slot.AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelEdge)
                .Anchor(UiAnchor.MiddleLeft, new Vector2(gap + i * (side + gap), 0f), new Vector2(side, side));
            r.CreateObject("Inner", slot.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep).Stretch(2, 2, 2, 2);
        }
    }
}
