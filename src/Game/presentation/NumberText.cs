using System.Globalization;

namespace Game.Presentation;

/// <summary>
/// Whole numbers as the labels show them (invariant digits), the small ones made once: levels,
/// turns, hit points and counts change every turn, and a new string each time would only be
/// garbage. Shared by every game on every thread; the strings never change.
/// </summary>
public static class NumberText
{
    private static readonly string[] Small = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => (uint)value < (uint)Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float as the "G" format writes it; whole values from the table.</summary>
    public static string Of(float value) =>
        value >= 0f && value < Small.Length && !float.IsNegative(value) && value == MathF.Floor(value)
            ? Small[(int)value]
            : value.ToString("G", CultureInfo.InvariantCulture);
}
