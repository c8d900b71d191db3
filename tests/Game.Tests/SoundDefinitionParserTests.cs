/*
 * Passes short texts to SoundDefinitionParser.Parse and checks both outcomes: a definition with
 * voices and timed notes, or a SoundDefinitionException that carries the line and the problem. The
 * first argument only names the source in messages; the text itself comes from the second. Starts
 * and lengths are fractions of a whole note, so positions after rests, dotted notes and nested
 * repeats can be compared exactly.
 */
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>The sound text format: what it means when right, and a clear, line-numbered message when wrong.</summary>
public class SoundDefinitionParserTests
{
    /// <summary>
    /// A sample that uses most of the voice and note syntax at once. The raw string drops the
    /// indentation of its closing quotes, so the voice and note lines keep only their own. A #
    /// after a space opens a comment, while the one inside F#4 is a sharp.
    /// </summary>
    private const string Effect = """
        # a comment line
        effect Probe
        tempo 120
        gain 0.5
        voice lead          # comments may follow a statement
          wave square 0.125
          envelope 0.01 0.2 0.5 0.1
          vibrato 0.3 6 0.05
          slide -12 0.1
          gate 0.8
        part lead
          C4 1/4 r 1/8 F#4 1/8. Bb3+D4 1/2 C5>G5 1
          repeat 2
            A4 1/16
            repeat 3
              E5 1/32
            end
          end
        """;

    [Fact]
    public void AnEffectReadsItsVoiceAndLaysItsNotesOutInTime()
    {
        var sound = SoundDefinitionParser.Parse("probe.sound", Effect);
        Assert.Equal(("Probe", SoundKind.Effect, 120.0, 0.5), (sound.Name, sound.Kind, sound.Tempo, sound.Gain));
        var voice = sound.Voices["lead"];
        Assert.Equal((Waveform.Square, 0.125, 0.8), (voice.Wave, voice.Duty, voice.Gate));
        Assert.Equal(new Envelope(0.01, 0.2, 0.5, 0.1), voice.Envelope);
        Assert.Equal(new Vibrato(0.3, 6, 0.05), voice.Vibrato);
        Assert.Equal(new PitchSlide(-12, 0.1), voice.Slide);

        var notes = sound.Parts.Single().Notes;
        // C4, F#4, the chord, the glide, then (A4 + 3 x E5) twice; the rest is no note.
        Assert.Equal(4 + 2 * 4, notes.Count);
        // Pitches count semitones, with C4 as 60. A pitch holds a start and an end, which are
        // equal when the note does not glide; C5>G5 further down gives 72 and 79.
        Assert.Equal(new NotePitch(60, 60), notes[0].Pitches.Single());
        Assert.Equal(new NoteLength(3, 8), notes[1].Start);          // after 1/4 and the 1/8 rest
        Assert.Equal(new NoteLength(3, 16), notes[1].Length);        // a dotted eighth
        Assert.Equal(66, notes[1].Pitches.Single().From);            // the sharp is not a comment
        // Notes joined with + form one note with two pitches, Bb3 at 58 and D4 at 62, so a chord
        // adds only one to the note count.
        Assert.Equal(new[] { 58.0, 62.0 }, notes[2].Pitches.Select(p => p.From));
        Assert.Equal(new NotePitch(72, 79), notes[3].Pitches.Single());
        Assert.Equal(new NoteLength(1, 16), notes[4].Length);
        // 1/4 + 1/8 + 3/16 + 1/2 + 1 = 33/16 before the repeats; each round is 1/16 + 3/32.
        Assert.Equal(new NoteLength(33, 16), notes[4].Start);
        Assert.Equal(new NoteLength(33, 16) + new NoteLength(1, 16), notes[5].Start);
        // Index 8 is the A4 that opens the second round, after 4 single notes and the 4 of the
        // first round. A round lasts 1/16 + 3/32 = 5/32, and two rounds make the 10/32 in the
        // total length.
        Assert.Equal(new NoteLength(33, 16) + new NoteLength(5, 32), notes[8].Start);
        Assert.Equal(new NoteLength(33, 16) + new NoteLength(10, 32), sound.Parts.Single().Length);
    }

    [Fact]
    public void ATrackWhosePartsFillItsBarsLoadsInOtherMeters()
    {
        var sound = SoundDefinitionParser.Parse("waltz", """
            track Waltz
            tempo 84
            meter 3/4
            bars 2
            voice v
              wave triangle
            part v
              C4 1/2. E4 1/4 G4 1/2
            """);
        Assert.Equal((SoundKind.Track, 3, 4, 2), (sound.Kind, sound.MeterBeats, sound.MeterUnit, sound.Bars));
        // Two bars of 3/4 last 6/4, which is 3/2 of a whole note. The notes fill them exactly, 3/4
        // + 1/4 + 1/2, and a track whose part fell short would be refused.
        Assert.Equal(new NoteLength(3, 2), sound.LoopLength);
    }

    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("tempo 120", 1, "begins with 'effect Name' or 'track Name'")]
    [InlineData("effect", 1, "'effect' needs exactly one name")]
    [InlineData("effect A\neffect B", 2, "a file holds one sound")]
    [InlineData("effect A\ntempo fast", 2, "'fast' is not a number")]
    [InlineData("effect A\ntempo 9000", 2, "must be from 20 to 400, not 9000")]
    [InlineData("effect A\ntempo 120\ntempo 130", 3, "'tempo' is given twice")]
    [InlineData("effect A\nbars 4", 2, "'bars' belongs to a track")]
    [InlineData("effect A\nmeter 4", 2, "time signature like 4/4")]
    [InlineData("effect A\nvoice v\ntempo 100", 3, "belongs before the first voice or part")]
    [InlineData("effect A\nvoice v\nwave sqare", 3, "unknown wave 'sqare'")]
    [InlineData("effect A\nvoice v\nenvelope 0.1 0.1 2 0.1", 3, "sustain level of 'envelope' must be from 0 to 1")]
    [InlineData("effect A\nvoice v\nenvelope 0.1 0.1", 3, "'envelope' needs the sustain level")]
    [InlineData("effect A\nvoice v\nvolume 0.5 0.6", 3, "'0.6' is one too many")]
    [InlineData("effect A\nvoice v\nwobble 3", 3, "unknown voice word 'wobble'")]
    [InlineData("effect A\nvoice v\necho 0.3 1.5 0.5", 3, "feedback of 'echo' must be from 0 to 0.9")]
    [InlineData("effect A\nvoice v\nvoice v", 3, "voice 'v' is already defined on line 2")]
    [InlineData("effect A\npart v\nC4 1/4", 2, "voice 'v', which is not defined")]
    [InlineData("effect A\nC4 1/4", 2, "unknown word 'C4'")]
    [InlineData("effect A\nvoice v\npart v\nC4", 4, "note 'C4' has no length")]
    [InlineData("effect A\nvoice v\npart v\nH4 1/4", 4, "'H4' is not a note")]
    [InlineData("effect A\nvoice v\npart v\nC 1/4", 4, "'C' is not a note")]
    [InlineData("effect A\nvoice v\npart v\nCx 1/4", 4, "'Cx' has no octave")]
    [InlineData("effect A\nvoice v\npart v\nC12 1/4", 4, "out of range")]
    [InlineData("effect A\nvoice v\npart v\nC4 quarter", 4, "'quarter' is not a length")]
    [InlineData("effect A\nvoice v\npart v\nC4 0/4", 4, "longer than nothing")]
    [InlineData("effect A\nvoice v\npart v\nC4>D4>E4 1/4", 4, "glides more than once")]
    [InlineData("effect A\nvoice v\npart v\nrepeat 2\nC4 1/4", 4, "'repeat' is never closed")]
    [InlineData("effect A\nvoice v\npart v\nC4 1/4\nend", 5, "'end' without a 'repeat'")]
    [InlineData("effect A\nvoice v\npart v\nrepeat 0\nC4 1/4\nend", 4, "count of 'repeat' must be from 1 to 256")]
    [InlineData("effect A\nvoice v\npart v\nr 1/4", 3, "holds only rests")]
    [InlineData("effect A\nvoice v\npart v\nvoice w", 3, "part 'v' has no notes")]
    [InlineData("effect A\nvoice v", 1, "has no part, so it would be silent")]
    [InlineData("effect A\nvoice v\npart v\nC4 8", 1, "an effect should be shorter than")]
    [InlineData("track T\nvoice v\npart v\nC4 1", 1, "needs 'bars N'")]
    [InlineData("track T\nbars 2\nvoice v\npart v\nC4 1 D4 3/4", 4, "part 'v' lasts 1 3/4 bars, but the track loops after 2")]
    [InlineData("track T\nmeter 3/4\nbars 1\nvoice v\npart v\nC4 1", 5, "lasts 1 1/3 bars")]
    public void AMistakeIsReportedWithItsLine(string text, int line, string message)
    {
        var error = Assert.Throws<SoundDefinitionException>(() => SoundDefinitionParser.Parse("bad.sound", text));
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Problem);
        // Message is the source name, the line and then the problem, the same form in which
        // SoundBank lists a faulty file.
        Assert.StartsWith($"bad.sound:{line}: ", error.Message);
    }
}
