using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>Centred, outlined screen texts: fixed ones by string-table key, live ones by value.</summary>
public static class SceneLabels
{
    /// <summary>A text that follows the language: filled now, and again whenever the labels are refreshed.</summary>
    public static UiText Keyed(Runtime r, Transform parent, string name, StringKey key, float size, Color color)
    {
        var text = Plain(r, parent, name, SceneTexts.Get(key), size, color);
        text.GameObject.AddComponent<LocalizationComponents>(l =>
        {
            l.stringKey = key.ToString();
            l.text = text;
        });
        return text;
    }

    /// <summary>A text the game writes itself (turn counts and the like); its font follows the language shown.</summary>
    public static UiText Plain(Runtime r, Transform parent, string name, string value, float size, Color color)
    {
        var o = r.CreateObject(name, parent);
        var text = o.AddComponent<UiText>(t =>
        {
            t.Text = value;
            t.Font = SceneFonts.Current;
            t.FontSize = size;
            t.MinFontSize = Math.Min(size, 12f);
            t.BestFit = true;
            t.Color = color;
            t.HAlign = HorizontalAlign.Center;
            t.VAlign = VerticalAlign.Middle;
            t.OutlineColor = ScenePalette.Outline;
            t.OutlineWidth = size >= 28f ? 2f : 1f;
        });
        text.Stretch();
        o.AddComponent<LanguageFont>();
        return text;
    }
}
