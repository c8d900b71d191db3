using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>The small line at the foot of a menu window that names its keys.</summary>
public static class KeyHintLabel
{
    public const float Height = 26f;

    public static UiText Add(Runtime r, Transform window, StringKey key)
    {
        var text = SceneLabels.Keyed(r, window, "KeyHint", key, 16f, ScenePalette.DimText);
        text.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -6f), new Vector2(-16f, Height));
        text.AnchorMin = new Vector2(0f, 1f);
        text.AnchorMax = new Vector2(1f, 1f);
        return text;
    }
}
