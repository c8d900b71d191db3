/*
 * Turns the text of one sound into a checked SoundDefinition. Parse makes a fresh parser, feeds it
 * the split lines in order and then calls Finish. Statement routes each line by keyword and by the
 * block that is open, keeping its state in the fields until the end. Finish closes the last block,
 * builds the parts and checks loop or effect length before synthesis cost. The first error thrown
 * ends the parse, so no partial sound is returned.
 */
using System.Globalization;

namespace Game.Shell.Audio;

/// <summary>
/// Reads our sound text format. A file starts with "effect Name" or "track Name", then header
/// settings (tempo, meter, bars, gain), then "voice" blocks that shape instruments and "part"
/// blocks of note lines that play them. Every mistake is reported with its line.
/// </summary>
public sealed class SoundDefinitionParser
{
    private const double LongestEffectSeconds = 6.0;

    /// <summary>Longer than any loop the game plays; keeps a track's buffer to tens of megabytes.</summary>
    public const double LongestTrackSeconds = 120.0;

    /// <summary>
    /// Samples the synthesizer may draw for one sound, every note's ring-out included: about fifty
    /// times the longest shipped track, and a second or so of start-up at worst.
    /// </summary>
    public const long MaxRenderedSamples = 60_000_000;

    private readonly string _source;
    /// <summary>
    /// Null until the opening line is read; each header setting then replaces it with a changed
    /// copy.
    /// </summary>
    private SoundDefinition? _sound;
    private readonly Dictionary<string, VoiceDefinition> _voices = new(StringComparer.Ordinal);
    /// <summary>
    /// Line on which each voice was opened, kept so that a duplicate can point back to the first.
    /// </summary>
    private readonly Dictionary<string, int> _voiceLines = new(StringComparer.Ordinal);
    private readonly List<PartBuilder> _parts = new();
    /// <summary>
    /// At most one of _openVoice and _openPart is set, because CloseBlocks clears both before
    /// either opens.
    /// </summary>
    private string? _openVoice;
    private PartBuilder? _openPart;
    private readonly HashSet<string> _headerSeen = new(StringComparer.Ordinal);

    private SoundDefinitionParser(string source) => _source = source;

    /// <summary>Parses one definition; throws <see cref="SoundDefinitionException"/> at the first mistake.</summary>
    public static SoundDefinition Parse(string source, string text)
    {
        var parser = new SoundDefinitionParser(source);
        foreach (var line in SourceLine.Split(source, text)) parser.Statement(line);
        return parser.Finish();
    }

    private void Statement(SourceLine line)
    {
        if (_sound is null)
        {
            Opening(line);
            return;
        }
        // These keywords are tested before the open block, so they end or interrupt it instead of
        // being read as notes or voice settings. A "gain" inside a voice therefore gets the
        // header's "belongs before" error.
        switch (line.Keyword)
        {
            case "effect" or "track":
                throw line.Error($"a file holds one sound; '{_sound.Name}' was already begun");
            case "tempo" or "meter" or "bars" or "gain":
                Header(line);
                return;
            case "voice":
                OpenVoice(line);
                return;
            case "part":
                OpenPart(line);
                return;
        }
        if (_openPart is not null) { _openPart.Add(line); return; }
        if (_openVoice is not null)
        {
            if (!VoiceStatements.Handles(line.Keyword)) throw line.Error($"unknown voice word '{line.Keyword}'");
            // The voice is replaced by a changed copy in the dictionary, so repeating a statement
            // in a voice block overrides its earlier value.
            _voices[_openVoice] = VoiceStatements.Apply(_voices[_openVoice], line);
            return;
        }
        throw line.Error($"unknown word '{line.Keyword}' (expected tempo, meter, bars, gain, voice or part)");
    }

    private void Opening(SourceLine line)
    {
        var kind = line.Keyword switch
        {
            "effect" => SoundKind.Effect,
            "track" => SoundKind.Track,
            _ => throw line.Error($"a sound file begins with 'effect Name' or 'track Name', not '{line.Keyword}'"),
        };
        if (line.Words.Length != 2) throw line.Error($"'{line.Keyword}' needs exactly one name");
        _sound = new SoundDefinition(line.Words[1], kind, _source);
    }

    private void Header(SourceLine line)
    {
        var sound = _sound!;
        // Voices enter the dictionary as soon as they open, and a part needs a voice above it, so
        // the first voice line ends the header.
        if (_voices.Count > 0 || _parts.Count > 0)
            throw line.Error($"'{line.Keyword}' belongs before the first voice or part");
        if (!_headerSeen.Add(line.Keyword)) throw line.Error($"'{line.Keyword}' is given twice");
        _sound = line.Keyword switch
        {
            "tempo" => Once(line, 2, sound with { Tempo = NumberReader.Real(line, 1, "the tempo (quarter notes a minute)", 20, 400) }),
            "gain" => Once(line, 2, sound with { Gain = NumberReader.Real(line, 1, "the gain", 0.01, 4) }),
            "bars" => sound.Kind == SoundKind.Effect
                ? throw line.Error("'bars' belongs to a track; an effect ends with its last note")
                : Once(line, 2, sound with { Bars = NumberReader.Whole(line, 1, "the bar count", 1, 256) }),
            _ => Meter(line, sound),
        };
    }

    /// <summary>
    /// Reads beats and unit from one word: "6/8" gives 6 beats of 1/8. Written with spaces, "6 / 8"
    /// is several words and fails the word count first.
    /// </summary>
    private static SoundDefinition Meter(SourceLine line, SoundDefinition sound)
    {
        NumberReader.NoMoreThan(line, 2);
        string[] parts = line.Words.Length > 1 ? line.Words[1].Split('/') : Array.Empty<string>();
        // The length test must come first, since it keeps parts[0] and parts[1] from being read
        // when the word is absent or has no single slash.
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int beats) || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int unit)
            || beats < 1 || beats > 16 || unit is not (1 or 2 or 4 or 8 or 16))
            throw line.Error("'meter' needs a time signature like 4/4, 3/4 or 6/8");
        return sound with { MeterBeats = beats, MeterUnit = unit };
    }

    private void OpenVoice(SourceLine line)
    {
        CloseBlocks();
        if (line.Words.Length != 2) throw line.Error("'voice' needs exactly one name");
        string name = line.Words[1];
        // Rejecting a repeated name also keeps finished voices fixed: parts store only the voice
        // name, so reopening a voice would change parts already written for it.
        if (_voiceLines.TryGetValue(name, out int first))
            throw line.Error($"voice '{name}' is already defined on line {first}");
        _voices[name] = new VoiceDefinition(name);
        _voiceLines[name] = line.Number;
        _openVoice = name;
    }

    private void OpenPart(SourceLine line)
    {
        CloseBlocks();
        if (line.Words.Length != 2) throw line.Error("'part' needs exactly one voice name");
        string voice = line.Words[1];
        if (!_voices.ContainsKey(voice)) throw line.Error($"part plays voice '{voice}', which is not defined above it");
        _openPart = new PartBuilder(line, voice);
    }

    /// <summary>
    /// Moves an open part to the finished list and leaves no block open. It must run before a new
    /// block starts and once more at the end of the text, or the last part would be lost.
    /// </summary>
    private void CloseBlocks()
    {
        if (_openPart is not null) _parts.Add(_openPart);
        _openPart = null;
        _openVoice = null;
    }

    private SoundDefinition Finish()
    {
        if (_sound is null) throw new SoundDefinitionException(_source, 1, "the file is empty; it should begin with 'effect Name' or 'track Name'");
        CloseBlocks();
        // Building keeps the order of _parts, which CheckLoop relies on to pair each part with its
        // builder. Unclosed repeats and empty parts are reported here.
        var parts = _parts.Select(p => p.Build()).ToList();
        if (parts.Count == 0) throw new SoundDefinitionException(_source, 1, $"'{_sound.Name}' has no part, so it would be silent");
        var sound = _sound with { Voices = _voices, Parts = parts };
        if (sound.Kind == SoundKind.Track) CheckLoop(sound, _parts);
        else CheckEffectLength(sound);
        CheckRenderCost(sound);
        return sound;
    }

    private static void CheckLoop(SoundDefinition sound, List<PartBuilder> builders)
    {
        // Zero is the default left when no "bars" line was given, as the reader accepts only 1 to
        // 256.
        if (sound.Bars == 0) throw new SoundDefinitionException(sound.Source, 1, $"track '{sound.Name}' needs 'bars N' to say where it loops");
        // At tempo 120 a whole note lasts 4 * 60 / 120 = 2 s, so 60 bars of 4/4 last exactly 120 s
        // and pass, while 61 bars fail.
        double seconds = sound.Seconds(sound.LoopLength);
        if (seconds > LongestTrackSeconds)
            throw new SoundDefinitionException(sound.Source, 1, string.Create(CultureInfo.InvariantCulture, $"track '{sound.Name}' loops after {seconds:0.0} s; a track loops within {LongestTrackSeconds} s"));
        for (int i = 0; i < sound.Parts.Count; i++)
        {
            var part = sound.Parts[i];
            // Compares note lengths rather than seconds, so floating-point rounding cannot make a
            // part look too long or short.
            if (part.Length == sound.LoopLength) continue;
            throw builders[i].Header.Error(
                $"part '{part.VoiceName}' lasts {InBars(part.Length, sound.BarLength)} bars, but the track loops after {sound.Bars}; every part must fill the loop exactly");
        }
    }

    private static void CheckEffectLength(SoundDefinition sound)
    {
        // Parts start together, so the longest one decides. The length is that of the written
        // notes and rests, without any release tail.
        var longest = sound.Parts.Max(p => sound.Seconds(p.Length));
        if (longest > LongestEffectSeconds)
            throw new SoundDefinitionException(sound.Source, 1,
                string.Create(CultureInfo.InvariantCulture, $"effect '{sound.Name}' lasts {longest:0.00} s; an effect should be shorter than {LongestEffectSeconds} s"));
    }

    /// <summary>A length in bars as a mixed number ("1 3/4"), or in decimals when the fraction no longer fits.</summary>
    private static string InBars(NoteLength length, NoteLength bar)
    {
        // Divides by the bar by multiplying with its reciprocal: 6/4 in a 3/4 meter gives 24/12,
        // or 2 bars. The checked products turn an overflow into the decimal fallback below.
        try { return new NoteLength(checked(length.Numerator * bar.Denominator), checked(length.Denominator * bar.Numerator)).ToString(); }
        catch (OverflowException) { return (length.WholeNotes / bar.WholeNotes).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture); }
    }

    /// <summary>
    /// Estimates the samples to draw by adding each note's span once per pitch, so a three-note
    /// chord costs three times a single note. The voice lookup cannot miss, because OpenPart
    /// refuses undefined voices.
    /// </summary>
    private static void CheckRenderCost(SoundDefinition sound)
    {
        long samples = 0;
        foreach (var part in sound.Parts)
        {
            var voice = sound.Voices[part.VoiceName];
            foreach (var note in part.Notes)
                samples += (long)NoteRenderer.Span(voice, sound.Seconds(note.Length) * voice.Gate, SoundRenderer.SampleRate) * note.Pitches.Count;
            if (samples > MaxRenderedSamples)
                throw new SoundDefinitionException(sound.Source, 1,
                    $"'{sound.Name}' would take more than {MaxRenderedSamples} samples to synthesize; shorten its notes, tails or chords");
        }
    }

    /// <summary>
    /// Rejects surplus words and passes the result through. Arguments are evaluated before the
    /// call, so a bad number is reported ahead of a surplus word: "tempo fast 3" complains about
    /// "fast".
    /// </summary>
    private static SoundDefinition Once(SourceLine line, int words, SoundDefinition result)
    {
        NumberReader.NoMoreThan(line, words);
        return result;
    }
}
