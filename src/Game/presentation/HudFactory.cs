using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

/// <summary>
/// Builds the presentation of the game scene in one call: the status bar, the tint frame around
/// the board, the message log, the (empty) item panel the items fill, the touch block, and their
/// managers. The scene builder calls it and places the board, the item icons, the skills and the
/// controls in the areas that <see cref="Hud.Layout"/> names.
/// </summary>
public static class HudFactory
{
    public static Hud Build(Runtime r, HudLayout? layout = null)
    {
        layout ??= HudLayout.Load();
        LanguageSetup.Ensure(r);

        var root = r.CreateObject("HUD");
        root.AddComponent<UiElement>().Stretch();

        var itemPanel = HudParts.Element(r, "ItemPanel", root.Transform, layout.ItemPanel);
        var view = TintFrameBuilder.Build(r, root.Transform, layout);
        var ui = HudStatusBuilder.Build(r, root.Transform, layout, itemPanel);
        var messages = MessageLogBuilder.Build(r, root.Transform, layout);
        var touchBlock = BuildTouchBlock(r, root.Transform);
        return new Hud(root, ui, view, messages, touchBlock, itemPanel, layout);
    }

    /// <summary>A clear panel over the whole screen that catches every touch while shown; hidden at first.</summary>
    private static TouchBlock BuildTouchBlock(Runtime r, Transform root)
    {
        var o = r.CreateObject("TouchBlockPanel", root);
        o.AddComponent<UiPanel>(p =>
        {
            p.BlocksPointer = true;
            p.Color = Color.Clear;
            p.SortLayer = 100;
        }).Stretch();
        o.SetActive(false);
        return r.CreateObject("TouchBlock").AddComponent<TouchBlock>(t => t.panel = o);
    }
}

/// <summary>What the HUD factory built, for the scene builder to wire and for tests to read.</summary>
public sealed record Hud(
    GameObject Root, UIManager UI, ViewManager View, MessageManager Messages, TouchBlock TouchBlock,
    GameObject ItemPanel, HudLayout Layout);
