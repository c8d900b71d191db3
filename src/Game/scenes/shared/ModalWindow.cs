using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scenes;

/// <summary>A built modal: the full-screen root to show and hide, and the window to fill.</summary>
public sealed record ModalWindow(GameObject Root, UiPanel Window);

/// <summary>
/// A window over the whole screen: a shade that swallows every touch outside the window, and
/// the window itself, a panel with a light rim, centred a little above the middle.
/// </summary>
public static class ModalWindows
{
    public const float Rim = 4f;

    public static ModalWindow Create(Runtime r, string name, int sortLayer, Vector2 windowSize, float offsetY = -40f, Color? shade = null, Transform? parent = null)
    {
        var root = r.CreateObject(name, parent);
        var backdrop = root.AddComponent<UiPanel>(p =>
        {
            p.Color = shade ?? ScenePalette.Shade;
            p.BlocksPointer = true;
        });
        backdrop.Stretch();
        backdrop.SortLayer = sortLayer;

        var rim = r.CreateObject("Rim", root.Transform);
        rim.AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelEdge)
            .Center(windowSize + new Vector2(Rim * 2f), new Vector2(0f, offsetY));
        var window = r.CreateObject("Window", rim.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.Panel);
        window.Stretch(Rim, Rim, Rim, Rim);
        return new ModalWindow(root, window);
    }
}
