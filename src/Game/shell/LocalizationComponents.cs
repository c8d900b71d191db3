using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Put on a static label: names a string-table key and fills the label's text, font and
/// shrink-to-fit from the language manager when it starts and at every <see cref="UpdateAllText"/>.
/// </summary>
public sealed class LocalizationComponents : Component
{
    /// <summary>The key's name as text (a <see cref="StringKey"/> member).</summary>
    public string stringKey = "";

    /// <summary>The label to fill; when left null, the UI text on the same object.</summary>
    public UiText? text;

    /// <summary>
    /// Whether this label wants to shrink its text to fit at all; the language then decides
    /// whether it may (<see cref="LanguageManager.CanUseBestFit"/>).
    /// </summary>
    public bool bestFitWhenAllowed = true;

    protected override void OnStart() => TextInit();

    public void TextInit()
    {
        text ??= GetComponent<UiText>();
        var manager = LanguageManager.Instance;
        if (text is null || manager is null) return;
        text.Text = manager.GetString(stringKey);
        if (manager.GetFont() is { Length: > 0 } font) text.Font = font;
        text.BestFit = bestFitWhenAllowed && manager.CanUseBestFit();
    }

    /// <summary>
    /// Refills every label in the loaded scenes, on hidden panels too, but not a label whose
    /// component is disabled.
    /// </summary>
    public static void UpdateAllText()
    {
        var runtime = LanguageManager.Instance?.Runtime;
        if (runtime is null) return;
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LocalizationComponents label && label.Enabled && label.Exists) label.TextInit();
    }
}
