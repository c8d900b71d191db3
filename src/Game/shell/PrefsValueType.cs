using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game.Shell;

/// <summary>
/// The five kinds of value the prefs file can hold, by the type name written after each entry.
/// Numbers always go through the invariant culture: a player whose system speaks French or
/// Portuguese must read back "0.5", not stumble over a "0,5" written by another locale.
/// </summary>
internal static class PrefsValueType
{
    public const string Int32 = "System.Int32";
    public const string Boolean = "System.Boolean";
    public const string String = "System.String";
    public const string Single = "System.Single";
    public const string Int64 = "System.Int64";

    /// <summary>The type name of a stored value; the table only ever holds the five kinds.</summary>
    public static string NameOf(object value) => value switch
    {
        int => Int32,
        bool => Boolean,
        string => String,
        float => Single,
        long => Int64,
        _ => throw new ArgumentException($"Values of type {value.GetType()} cannot be stored.", nameof(value)),
    };

    public static bool IsKnown(string typeName) =>
        typeName is Int32 or Boolean or String or Single or Int64;

    public static string Format(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        string s => s,
        float f => f.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentException($"Values of type {value.GetType()} cannot be stored.", nameof(value)),
    };

    /// <summary>Parses a value text of a known type; false when the text does not fit the type.</summary>
    public static bool TryParse(string typeName, string text, [NotNullWhen(true)] out object? value)
    {
        value = null;
        switch (typeName)
        {
            case Int32 when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                value = i; break;
            case Int64 when long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l):
                value = l; break;
            case Single when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = f; break;
            case Boolean when bool.TryParse(text, out bool b):
                value = b; break;
            case String:
                value = text; break;
        }
        return value is not null;
    }
}
