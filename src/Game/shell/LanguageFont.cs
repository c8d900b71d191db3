using Engine.Core;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Keeps a code-filled text (a number, a log line) in the font of the language shown, so it
/// changes font together with the labels the string table fills.
/// </summary>
public sealed class LanguageFont : Component
{
    private UiText? _text;

    protected override void OnStart() => _text = GetComponent<UiText>();

    // Without a window texts are measured with no regard to their font (the approximate
    // measurer), so the font is only ever seen in the pictures.
    [DrawingOnly]
    protected override void OnUpdate()
    {
        if (_text is null || LanguageManager.Instance?.GetFont() is not { Length: > 0 } font) return;
        if (_text.Font != font) _text.Font = font;
    }
}
