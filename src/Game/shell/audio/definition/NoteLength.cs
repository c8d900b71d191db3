using System.Globalization;

namespace Game.Shell.Audio;

/// <summary>
/// An exact length in whole notes (1/4 is a quarter note), kept as a reduced fraction so that a
/// track's parts can be checked to fill their bars exactly, with no floating-point slack.
/// Arithmetic is checked: lengths whose sum no longer fits throw <see cref="OverflowException"/>,
/// which the parser turns into an error on the line that caused it.
/// </summary>
public readonly record struct NoteLength
{
    public NoteLength(long numerator, long denominator)
    {
        if (denominator <= 0) throw new ArgumentOutOfRangeException(nameof(denominator));
        long g = Gcd(Math.Abs(numerator), denominator);
        if (g == 0) g = 1;
        Numerator = numerator / g;
        Denominator = denominator / g;
    }

    public long Numerator { get; }
    public long Denominator { get; }

    public static NoteLength Zero => new(0, 1);

    public double WholeNotes => Numerator / (double)Denominator;

    public static NoteLength operator +(NoteLength a, NoteLength b)
    {
        // Adding over the least common multiple keeps the numbers as small as they can be.
        long g = Gcd(a.Denominator, b.Denominator);
        long scaleA = b.Denominator / g;
        return new(checked(a.Numerator * scaleA + b.Numerator * (a.Denominator / g)), checked(a.Denominator * scaleA));
    }

    public static NoteLength operator *(NoteLength a, long n) => new(checked(a.Numerator * n), a.Denominator);

    /// <summary>Readable as a mixed number: "15 3/4", "1/8", "2".</summary>
    public override string ToString()
    {
        long whole = Numerator / Denominator;
        long rest = Numerator % Denominator;
        if (rest == 0) return whole.ToString(CultureInfo.InvariantCulture);
        return whole == 0 ? $"{rest}/{Denominator}" : $"{whole} {rest}/{Denominator}";
    }

    private static long Gcd(long a, long b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
