/*
 * Turns words of a SourceLine into range-checked numbers for the header and voice statements, and
 * caps how many words a statement may have. Indexes and counts include the keyword at position 0,
 * so the first value is index 1. Parsing ignores the machine's culture, and failures are thrown as
 * the line's own error.
 */
using System.Globalization;

namespace Game.Shell.Audio;

/// <summary>Reads the numbers of a statement with range checks that name the statement in their errors.</summary>
internal static class NumberReader
{
    public static double Real(SourceLine line, int index, string what, double min, double max)
    {
        if (index >= line.Words.Length)
            throw line.Error($"'{line.Keyword}' needs {what}");
        string word = line.Words[index];
        // Text such as "NaN" can parse as a double, and NaN would pass both range comparisons
        // below, so non-finite values are refused here.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw line.Error($"'{word}' is not a number ({what} of '{line.Keyword}')");
        if (value < min || value > max)
            throw line.Error($"{what} of '{line.Keyword}' must be from {Format(min)} to {Format(max)}, not {word}");
        return value;
    }

    public static int Whole(SourceLine line, int index, string what, int min, int max)
    {
        if (index >= line.Words.Length)
            throw line.Error($"'{line.Keyword}' needs {what}");
        string word = line.Words[index];
        // NumberStyles.None accepts digits alone: "-1", "+4" and "1e3" fail here, as does a number
        // too big for an int.
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            throw line.Error($"'{word}' is not a whole number ({what} of '{line.Keyword}')");
        if (value < min || value > max)
            throw line.Error($"{what} of '{line.Keyword}' must be from {min} to {max}, not {word}");
        return value;
    }

    /// <summary>Fails when a statement carries more words than it takes.</summary>
    public static void NoMoreThan(SourceLine line, int count)
    {
        if (line.Words.Length > count)
            throw line.Error($"'{line.Keyword}' takes at most {count - 1} value(s); '{line.Words[count]}' is one too many");
    }

    private static string Format(double v) => v.ToString(CultureInfo.InvariantCulture);
}
