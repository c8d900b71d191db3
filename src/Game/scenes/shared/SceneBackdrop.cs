using Engine.Core;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The full-screen dark stone behind a menu screen, at the bottom of the draw order.</summary>
public static class SceneBackdrop
{
    public static UiPanel Create(Runtime r)
    {
        var o = r.CreateObject("Backdrop");
        var panel = o.AddComponent<UiPanel>(p => p.Color = ScenePalette.Backdrop);
        panel.Stretch();
        return panel;
    }
}
