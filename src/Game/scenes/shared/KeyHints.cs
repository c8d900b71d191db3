using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Gives a menu button its keys: a small caption in its corner naming them, and the shortcut that presses it.</summary>
public static class KeyHints
{
    public static void Add(Runtime r, SceneButton button, string caption, params Key[] keys)
    {
        var face = button.Button.Transform;
        var hint = SceneLabels.Plain(r, face, "KeyHint", caption, 13f, ScenePalette.DimText);
        hint.HAlign = Engine.Graphics.HorizontalAlign.Right;
        hint.Anchor(UiAnchor.TopRight, new Vector2(-6f, 2f), new Vector2(90f, 18f));
        button.Button.GameObject.AddComponent<KeyShortcut>(k =>
        {
            k.button = button.Button;
            k.keys = keys;
        });
    }
}
