namespace Game.Data;

/// <summary>
/// A string table file that cannot be read as a whole. <see cref="Line"/> is the 1-based line of
/// the fault; <see cref="RowsBefore"/> holds the rows read before it, which stay usable.
/// </summary>
public sealed class StringTableFormatException : Exception
{
    public StringTableFormatException(string source, int line, string problem, StringTable rowsBefore)
        : base($"{source}:{line}: {problem}")
    {
        FileName = source;
        Line = line;
        Problem = problem;
        RowsBefore = rowsBefore;
    }

    public string FileName { get; }
    public int Line { get; }
    public string Problem { get; }
    public StringTable RowsBefore { get; }
}
