namespace Game.Shell.Audio;

/// <summary>One line of music played by one voice: its notes in time order and its total length (rests included).</summary>
public sealed record PartDefinition(string VoiceName, int Line, IReadOnlyList<NoteEvent> Notes, NoteLength Length);
