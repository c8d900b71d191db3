using Game.Shell;

namespace Game.Scenes;

/// <summary>The font key for a screen text: the current language's, or the Latin face before any language is known.</summary>
public static class SceneFonts
{
    public const string Latin = "en";

    public static string Current => LanguageManager.Instance?.GetFont() ?? Latin;
}
