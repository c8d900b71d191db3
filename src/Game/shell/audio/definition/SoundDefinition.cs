namespace Game.Shell.Audio;

/// <summary>
/// A parsed, validated sound: the voices it uses and the parts that play them. Tempo counts
/// quarter notes per minute; a bar lasts <see cref="MeterBeats"/> notes of 1/<see cref="MeterUnit"/>.
/// </summary>
public sealed record SoundDefinition(string Name, SoundKind Kind, string Source)
{
    public double Tempo { get; init; } = 120;
    public int MeterBeats { get; init; } = 4;
    public int MeterUnit { get; init; } = 4;

    /// <summary>Loop length of a track in bars; 0 for an effect.</summary>
    public int Bars { get; init; }

    /// <summary>Master gain before the soft limiter.</summary>
    public double Gain { get; init; } = 1.0;

    public IReadOnlyDictionary<string, VoiceDefinition> Voices { get; init; } = new Dictionary<string, VoiceDefinition>();
    public IReadOnlyList<PartDefinition> Parts { get; init; } = Array.Empty<PartDefinition>();

    public double SecondsPerWholeNote => 4.0 * 60.0 / Tempo;

    public NoteLength BarLength => new(MeterBeats, MeterUnit);

    public NoteLength LoopLength => BarLength * Bars;

    public double Seconds(NoteLength length) => length.WholeNotes * SecondsPerWholeNote;
}
