namespace Game.Shell.Audio;

/// <summary>One non-empty line of a definition, comment stripped, split into words, with its number for errors.</summary>
internal sealed record SourceLine(string Source, int Number, string[] Words)
{
    public string Keyword => Words[0];

    public SoundDefinitionException Error(string problem) => new(Source, Number, problem);

    public static IEnumerable<SourceLine> Split(string source, string text)
    {
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = CommentStart(line);
            if (hash >= 0) line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0) yield return new SourceLine(source, i + 1, words);
        }
    }

    /// <summary>A comment is a word that begins with '#', so the sharp of "F#4" is still a note.</summary>
    private static int CommentStart(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }
}
