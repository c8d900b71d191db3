namespace Game.Shell.Audio;

/// <summary>
/// Collects the note lines of one part, expanding "repeat N" ... "end" blocks (which may nest),
/// and lays the notes out in time.
/// </summary>
internal sealed class PartBuilder
{
    /// <summary>Notes of one part once its repeats are expanded: many times a long track's, and a bound on what nested repeats can allocate.</summary>
    public const int MaxNotes = 20_000;

    private readonly Stack<(SourceLine Opened, int Count, List<(IReadOnlyList<NotePitch> Pitches, NoteLength Length)> Items)> _open = new();
    private readonly List<(IReadOnlyList<NotePitch> Pitches, NoteLength Length)> _root = new();

    public PartBuilder(SourceLine header, string voiceName)
    {
        Header = header;
        VoiceName = voiceName;
    }

    public SourceLine Header { get; }
    public string VoiceName { get; }

    private List<(IReadOnlyList<NotePitch>, NoteLength)> Current => _open.Count > 0 ? _open.Peek().Items : _root;

    public void Add(SourceLine line)
    {
        switch (line.Keyword)
        {
            case "repeat":
                NumberReader.NoMoreThan(line, 2);
                _open.Push((line, NumberReader.Whole(line, 1, "the count", 1, 256), new()));
                return;
            case "end":
                NumberReader.NoMoreThan(line, 1);
                if (_open.Count == 0) throw line.Error("'end' without a 'repeat' to close");
                var (opened, count, items) = _open.Pop();
                if ((long)items.Count * count + Current.Count > MaxNotes)
                    throw opened.Error($"this repeat makes the part longer than {MaxNotes} notes");
                for (int i = 0; i < count; i++) Current.AddRange(items);
                return;
        }
        if (line.Words.Length % 2 != 0)
            throw line.Error($"note '{line.Words[^1]}' has no length (write pairs like 'C5 1/8')");
        if (Current.Count + line.Words.Length / 2 > MaxNotes)
            throw line.Error($"the part grows longer than {MaxNotes} notes");
        for (int i = 0; i < line.Words.Length; i += 2)
            Current.Add((NoteTokenReader.Pitches(line, line.Words[i]), NoteTokenReader.Length(line, line.Words[i + 1])));
    }

    public PartDefinition Build()
    {
        if (_open.Count > 0) throw _open.Peek().Opened.Error("'repeat' is never closed by an 'end'");
        if (_root.Count == 0) throw Header.Error($"part '{VoiceName}' has no notes");
        var notes = new List<NoteEvent>();
        NoteLength at = NoteLength.Zero;
        foreach (var (pitches, length) in _root)
        {
            if (pitches.Count > 0) notes.Add(new NoteEvent(at, length, pitches));
            try { at += length; }
            catch (OverflowException)
            {
                // Lengths such as 1/4093 and 1/4091 share no factor: their exact sum soon outgrows a long.
                throw Header.Error($"part '{VoiceName}' mixes note lengths too unlike to add up exactly (use halves, thirds, fifths of one another)");
            }
        }
        if (notes.Count == 0) throw Header.Error($"part '{VoiceName}' holds only rests");
        return new PartDefinition(VoiceName, Header.Number, notes, at);
    }
}
