using System.Globalization;

namespace Game.Shell.Audio;

/// <summary>
/// Reads the words of a note line: a pitch word ("C5", "F#3", "Bb4", a chord "C4+E4+G4", a glide
/// "C5>G5", or the rest "r") followed by a length word ("1/8", "1/4." dotted, "1" a whole note).
/// </summary>
internal static class NoteTokenReader
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>Pitches of a pitch word; empty for a rest.</summary>
    public static IReadOnlyList<NotePitch> Pitches(SourceLine line, string word)
    {
        if (word is "r" or "R" or "-") return Array.Empty<NotePitch>();
        var pitches = new List<NotePitch>();
        foreach (string part in word.Split('+'))
        {
            string[] glide = part.Split('>');
            if (glide.Length > 2) throw line.Error($"'{word}' glides more than once; write one 'from>to'");
            double from = Midi(line, glide[0], word);
            double to = glide.Length == 2 ? Midi(line, glide[1], word) : from;
            pitches.Add(new NotePitch(from, to));
        }
        return pitches;
    }

    /// <summary>MIDI number of a note name such as "C4" (60) or "A4" (69).</summary>
    public static int Midi(SourceLine line, string name, string word)
    {
        if (name.Length < 2) throw line.Error($"'{word}' is not a note (expected a name like C4, F#3 or Bb5, or r for a rest)");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
            throw line.Error($"'{word}' is not a note (expected a name like C4, F#3 or Bb5, or r for a rest)");
        int semitone = LetterSemitones[letter - 'A'];
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw line.Error($"'{word}' has no octave (write C4, not C)");
        int midi = (octave + 1) * 12 + semitone;
        if (midi < 12 || midi > 120) throw line.Error($"'{word}' is out of range (C0 to C9)");
        return midi;
    }

    /// <summary>A length word in whole notes: "1/8", "3/16", "1/4." (dotted: half as long again), "2".</summary>
    public static NoteLength Length(SourceLine line, string word)
    {
        string body = word;
        bool dotted = body.EndsWith('.');
        if (dotted) body = body[..^1];
        string[] parts = body.Split('/');
        long num = 0, den = 1;
        bool ok = parts.Length <= 2 && TryCount(parts[0], out num) && (parts.Length == 1 || TryCount(parts[1], out den));
        if (!ok) throw line.Error($"'{word}' is not a length (expected 1/8, 3/16, 1/4. or 1)");
        if (num == 0 || den == 0) throw line.Error($"'{word}' is not a length: it must be longer than nothing");
        var length = new NoteLength(num, den);
        return dotted ? new NoteLength(length.Numerator * 3, length.Denominator * 2) : length;
    }

    private static bool TryCount(string text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 4096;
}
