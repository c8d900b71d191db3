using Engine.Core;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// Brings the language manager into a scene. Every scene builder calls <see cref="Ensure"/>:
/// the first call creates the manager, which then survives scene loads; later calls find it.
/// </summary>
public static class LanguageSetup
{
    public const string ObjectName = "LanguageManager";

    /// <summary>
    /// Shows the game in the language of <paramref name="code"/> for this run only (the
    /// <c>--lang</c> option); call before the first scene. Unknown codes are logged and ignored.
    /// </summary>
    public static void ApplyDisplayOverride(Runtime runtime, string? code)
    {
        if (code is null) return;
        if (LanguageCodes.TryParse(code, out var language)) runtime.Services.Set(new DisplayLanguageOverride(language));
        else runtime.Log.Warning($"Unknown language \"{code}\"; known: JA, EN, CN, FR, PT, KO. The saved language is shown.");
    }

    public static LanguageManager Ensure(Runtime runtime)
    {
        if (LanguageManager.Instance is { } live && ReferenceEquals(live.Runtime, runtime)) return live;
        var table = Table(runtime);
        return runtime.CreateObject(ObjectName).AddComponent<LanguageManager>(m =>
        {
            m.stringData = table;
            m.fontList = new List<string>(LanguageCodes.FontKeys);
        });
    }

    /// <summary>The registered string table, else the shipped one (then registered); null when it cannot be read.</summary>
    private static StringTable? Table(Runtime runtime)
    {
        if (runtime.Services.Get<StringTable>() is { } registered) return registered;
        try
        {
            var table = StringTableFile.Load(Path.Combine(ContentFolder.Find(), "strings.tsv"));
            runtime.Services.Set(table);
            return table;
        }
        catch (StringTableFormatException e)
        {
            // The rows before the fault stay usable; the rest of the texts come out empty.
            runtime.Log.Error($"String table: {e.Message}");
            runtime.Services.Set(e.RowsBefore);
            return e.RowsBefore;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"The string table could not be loaded; texts stay empty: {e.Message}");
            return null;
        }
    }
}
