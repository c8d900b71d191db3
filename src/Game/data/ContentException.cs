namespace Game.Data;

/// <summary>
/// A content file that cannot be used. The message names the file and lists every problem found,
/// each with its line, so a designer can fix them all in one pass.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, IReadOnlyList<string> problems)
        : base($"{file}: {problems.Count} problem(s)\n  " + string.Join("\n  ", problems))
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }
    public IReadOnlyList<string> Problems { get; }
}
