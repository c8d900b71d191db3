using System.Globalization;
using Game.Shell;

namespace Game.Core;

/// <summary>The turn count in the localized "turns" format; the plain number when no text is at hand.</summary>
public static class TurnText
{
    public static string Of(int turn) => Format(LanguageManager.Instance?.GetString(StringKey.Text_TurnFMT) ?? "", turn);

    /// <summary>Fills <paramref name="format"/> with the turn; an empty or broken format gives the number alone.</summary>
    public static string Format(string format, int turn)
    {
        string number = turn.ToString(CultureInfo.InvariantCulture);
        if (format.Length == 0) return number;
        try { return string.Format(CultureInfo.InvariantCulture, format, turn); }
        catch (FormatException) { return number; }
    }
}
