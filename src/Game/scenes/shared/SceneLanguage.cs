using Engine.Core;
using Game.Data;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// Every scene can be the first one (the host's --scene picks it), so each makes sure the
/// program-long language manager exists. The copy a later scene brings removes itself.
/// </summary>
public static class SceneLanguage
{
    public static void Ensure(Runtime runtime, StringTable? strings)
    {
        if (LanguageManager.Instance is not null || strings is null) return;
        var o = runtime.CreateObject("LanguageManager");
        o.AddComponent<LanguageManager>(m =>
        {
            m.stringData = strings;
            m.fontList = [.. LanguageCodes.FontKeys];
        });
    }
}
