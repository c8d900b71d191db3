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
/// names: the heads-up display (status, message log, item panel, tint frame), the bands where
/// the item slots, the skills and the companion button sit, and the control pad. The board band
/// stays open; the world camera draws the board there.
/// </summary>
public static class PlayViewFactory
{
    public const string ObjectName = "view";

    public static PlayView Build(Runtime r, SceneManagers managers, Player player, SceneResources resources)
    {
        var layout = resources.Layout;
        var root = r.CreateObject(ObjectName);

        var rootElement = root.AddComponent<UiElement>();
        rootElement.Stretch();
        rootElement.SortLayer = SortLayers.PlayView;
        // The backdrop round the board (left, right, above, below), so no bare gaps show between
        // bands in any window; the board band itself stays open for the world camera.
        UiPanel[] backdrop = [.. new[] { "Left", "Right", "Above", "Below" }.Select(side =>
        {
            var p = r.CreateObject("Backdrop" + side, root.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.Backdrop);
            p.SetRect(0, 0, 0, 0);
            return p;
        })];

        // The bands of the item panel and the skills; the pickups fill them with their controls.
        var items = Band(r, root, "ItemBand", layout.ItemPanel, ScenePalette.Panel);
        var skills = Band(r, root, "SkillBand", layout.Skills, ScenePalette.PanelDeep);
        var hud = HudFactory.Build(r, root.Transform, managers.Messages, layout);
        hud.UI.ItemPanel = items.GameObject;
        var controls = Band(r, root, "ControlBand", layout.Controls, ScenePalette.Backdrop);
        var cross = Band(r, root, "CrossBand", layout.Controls, Color.Clear);
        var actions = Band(r, root, "ActionBand", layout.Controls, Color.Clear);
        var extras = Band(r, root, "ExtrasBand", RectF.Empty, Color.Clear);
        var pad = ControlPadFactory.Build(r, cross.Transform, managers.Controller, player, resources.Art, actions.Transform);
        return new PlayView(root, hud, pad, items, skills, new PlayBands(items, skills, controls, cross, actions, extras, backdrop));
    }

    private static UiElement Band(Runtime r, GameObject root, string name, RectF rect, Color color)
    {
        var o = r.CreateObject(name, root.Transform);
        var panel = o.AddComponent<UiPanel>(p => p.Color = color);
        panel.SetRect(rect.X, rect.Y, rect.Width, rect.Height);
        return panel;
    }
}
