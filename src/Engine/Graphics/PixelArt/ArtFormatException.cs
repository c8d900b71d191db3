namespace Engine.Graphics.PixelArt;

/// <summary>A mistake in an art or palette file, located by file and line so an artist can fix it at once.</summary>
public sealed class ArtFormatException : Exception
{
    public ArtFormatException(string source, int line, string problem)
        : base(line > 0 ? $"{source}:{line}: {problem}" : $"{source}: {problem}")
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file name (or other label) the text came from.</summary>
    public new string Source { get; }

    /// <summary>One-based line number, 0 when the problem belongs to the whole file.</summary>
    public int Line { get; }

    /// <summary>The message without its location.</summary>
    public string Problem { get; }
}
