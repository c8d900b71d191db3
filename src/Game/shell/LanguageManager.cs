using Engine.Core;
using Game.Data;

namespace Game.Shell;

/// <summary>
/// Keeps the language the game is shown in and answers text lookups in it. One manager lives for
/// the whole program: the first one created claims <see cref="Instance"/> and survives scene
/// loads; a copy that a later scene brings along removes itself, so the language chosen earlier
/// stays in force. It keeps its own <c>instance</c> rather than the scene managers' <c>Inst</c>
/// because it outlives every scene.
/// </summary>
public sealed partial class LanguageManager : Component
{
    /// <summary>The string table; set by whoever creates the manager.</summary>
    public Entity_StringData? stringData;

    /// <summary>One font key per language, indexed by the language value; the host maps keys to loaded fonts.</summary>
    public List<string> fontList = new();

    public Language currentLanguage;

    /// <summary>The table's rows by key text, built once at creation: one hashed probe per lookup.</summary>
    public Dictionary<string, Entity_StringData.Param> dictString = new(StringComparer.Ordinal);

    // Per thread, like the scene managers: games played side by side each keep their own language.
    [ThreadStatic] private static LanguageManager? instance;

    /// <summary>The live manager, or null before the first one is created.</summary>
    public static LanguageManager? Instance => IsLive(instance) ? instance : null;

    public Language Language => currentLanguage;

    // A manager left behind by another runtime (a finished test, a restarted host) does not
    // count: the new one takes over instead of removing itself.
    protected override void OnCreate()
    {
        if (IsLive(instance) && !ReferenceEquals(instance, this) && ReferenceEquals(instance!.Runtime, Runtime))
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad();
        currentLanguage = StartingLanguage();
        BuildDictionary();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Switches the language and saves the choice at once. Texts already on screen are left as they are.</summary>
    public void SetLanguage(Language language)
    {
        currentLanguage = language;
        Runtime.Services.Get<SaveData>()?.SetLanguage((int)language);
    }

    /// <summary>
    /// A display override (the <c>--lang</c> option) wins over the saved choice and is never
    /// written; without either, the system's language (see <see cref="SystemLocale"/>).
    /// </summary>
    private Language StartingLanguage()
    {
        if (Runtime.Services.Get<DisplayLanguageOverride>() is { } shown) return shown.Language;
        var save = Runtime.Services.Get<SaveData>();
        // A bare world without a save store (tools, tests) keeps the table's first language.
        if (save is null) return Language.JA;
        if (save.HasLanguage) return (Language)save.GetLanguage();
        // A first launch: the system's language when the game speaks it. It is not saved, so a
        // player who never chooses keeps following the system.
        return (Runtime.Services.Get<SystemLocale>() ?? SystemLocale.Current).Language;
    }

    private void BuildDictionary()
    {
        dictString.Clear();
        if (stringData is null) return;
        foreach (var row in stringData.param)
        {
            // A key met twice is a fault in the table: reading stops there, the rows before it stay.
            if (!dictString.TryAdd(row.Enum, row))
            {
                Log.Error($"String table: the key \"{row.Enum}\" occurs twice; the rows from its second occurrence on are not used.");
                return;
            }
        }
    }

    private static bool IsLive(LanguageManager? m) => Alive(m) && !m!.GameObject.IsDestroying;
}
