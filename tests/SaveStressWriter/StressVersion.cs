using System.Text;
using Game.Shell;

namespace SaveStressWriter;

/// <summary>
/// The settings the writer stores in its n-th write. Every version differs in every entry and
/// carries a long text full of separators and backslashes, so a write takes long enough to be cut
/// in the middle, and a torn or mixed file could not pass for any version.
/// </summary>
public static class StressVersion
{
    public const string VersionKey = "Version";

    public static void Apply(GamePrefs prefs, int version)
    {
        foreach (var (key, value) in Expected(version))
        {
            switch (value)
            {
                case int i: prefs.SetInt(key, i); break;
                case long l: prefs.SetLong(key, l); break;
                case float f: prefs.SetFloat(key, f); break;
                case bool b: prefs.SetBool(key, b); break;
                case string s: prefs.SetString(key, s); break;
            }
        }
    }

    public static IReadOnlyDictionary<string, object> Expected(int version) => new Dictionary<string, object>
    {
        [VersionKey] = version,
        ["Ticks"] = 1_000_000_000_000L + version,
        ["Ratio"] = version / 7f,
        ["Odd"] = version % 2 == 1,
        ["Payload;with:odd\\key"] = Payload(version),
    };

    private static string Payload(int version)
    {
        var text = new StringBuilder();
        for (int i = 0; i < 4000; i++) text.Append(version).Append(" ; a:b \\ ").Append(i).Append(" : ");
        return text.ToString();
    }
}
