using Engine.Core;
using Engine.UI;

namespace Game.Scenes;

/// <summary>An invisible control over its whole parent that takes a tap anywhere on it.</summary>
public static class TapArea
{
    public static UiButton Create(Runtime r, Transform parent, string name, Action onTap)
    {
        var o = r.CreateObject(name, parent);
        var area = o.AddComponent<UiPanel>(p => p.BlocksPointer = true);
        area.Stretch();
        var button = o.AddComponent<UiButton>();
        button.Clicked += onTap;
        return button;
    }
}
