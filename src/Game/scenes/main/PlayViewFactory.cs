using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;

namespace Game.Scenes.Main;

/// <summary>
/// "view": everything of the playing screen around the board, band by band: the status, the
/// message log, the item panel, the skills and companion row, and the control pad. The board
/// band stays open; the world camera draws the board there.
/// </summary>
public static class PlayViewFactory
{
    public const string ObjectName = "view";
    public const int ItemSlots = 5;
    public const int SkillSlots = 4;

    public static PlayView Build(Runtime r, SceneManagers managers, Player player, ArtLibrary? art)
    {
        var root = r.CreateObject(ObjectName);
        var rootElement = root.AddComponent<UiElement>();
        rootElement.Stretch();
        rootElement.SortLayer = SortLayers.PlayView;

        var hud = HudFactory.Build(r, root.Transform, managers.Messages);
        var items = Band(r, root, "ItemBand", GameScreenLayout.Items, ScenePalette.Panel);
        hud.UI.ItemPanel = items.GameObject;
        Slots(r, items, "ItemSlot", ItemSlots, 36f);
        var skills = Band(r, root, "SkillBand", GameScreenLayout.Skills, ScenePalette.Panel);
        Slots(r, skills, "SkillSlot", SkillSlots + 1, 28f);
        var controlsBand = Band(r, root, "ControlBand", GameScreenLayout.Controls, ScenePalette.Backdrop);
        var pad = ControlPadFactory.Build(r, controlsBand.Transform, managers.Controller, player, art);
        return new PlayView(root, hud.Status, managers.Messages.message!, items, skills, pad);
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
        float gap = (Engine.UI.UiCanvas.Width - count * side) / (count + 1);
        for (int i = 0; i < count; i++)
        {
            var slot = r.CreateObject($"{name}{i}", band.Transform);
            slot.AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelEdge)
                .Anchor(UiAnchor.MiddleLeft, new Vector2(gap + i * (side + gap), 0f), new Vector2(side, side));
            r.CreateObject("Inner", slot.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep).Stretch(2, 2, 2, 2);
        }
    }
}
