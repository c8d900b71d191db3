using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Presentation;

/// <summary>
/// Builds the presentation of the game scene in one call: the status bar, the tint frame around
/// the board, the message log, the touch block, and their managers. The scene builder calls it
/// and places the board, the item panel, the skills and the controls in the areas that
/// <see cref="Hud.Layout"/> names; the item panel it makes goes to <c>UIManager.ItemPanel</c>.
/// </summary>
public static class HudFactory
{
    /// <param name="parent">Where the HUD hangs (the playing view, so that it hides with it); the canvas when null.</param>
    /// <param name="messages">The scene's message manager, when the scene made one; otherwise the HUD makes it.</param>
    /// <param name="layout">The areas and look; content/ui-layout.txt when null.</param>
    public static Hud Build(Runtime r, Transform? parent = null, MessageManager? messages = null, HudLayout? layout = null)
    {
        layout ??= HudLayout.Load();
        LanguageSetup.Ensure(r);

        var root = r.CreateObject("HUD", parent);
        root.AddComponent<UiElement>().Stretch();

        var view = TintFrameBuilder.Build(r, root.Transform, layout);
        var (status, ui) = HudStatusBuilder.Build(r, root.Transform, layout);
        var log = MessageLogBuilder.Build(r, root.Transform, layout, messages);
        var touchBlock = BuildTouchBlock(r, root.Transform);
        return new Hud(root, status, ui, view, log, touchBlock, layout);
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
    GameObject Root, UiElement Status, UIManager UI, ViewManager View, MessageManager Messages, TouchBlock TouchBlock,
    HudLayout Layout);
