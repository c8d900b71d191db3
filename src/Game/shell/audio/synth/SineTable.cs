namespace Game.Shell.Audio;

/// <summary>One cycle of a sine in a table, read with linear interpolation: plenty clean for a chip voice, and much cheaper than Math.Sin per sample.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly double[] Table = Build();

    /// <summary>sin(2π phase) for a phase in [0, 1).</summary>
    public static double At(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        double frac = x - i;
        i &= Size - 1;
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }

    private static double[] Build()
    {
        var table = new double[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
