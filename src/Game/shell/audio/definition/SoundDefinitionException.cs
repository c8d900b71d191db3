namespace Game.Shell.Audio;

/// <summary>A sound definition that cannot be played, with the file and line where the trouble is.</summary>
public sealed class SoundDefinitionException : Exception
{
    public SoundDefinitionException(string source, int line, string problem)
        : base($"{source}:{line}: {problem}")
    {
        FileName = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file (or text name) the definition came from.</summary>
    public string FileName { get; }

    /// <summary>1-based line number.</summary>
    public int Line { get; }

    /// <summary>The message without its location.</summary>
    public string Problem { get; }
}
