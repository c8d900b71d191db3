namespace Game.Shell.Audio;

/// <summary>A note (or a chord of several pitches) of a part: when it starts and how long it lasts, in whole notes.</summary>
public sealed record NoteEvent(NoteLength Start, NoteLength Length, IReadOnlyList<NotePitch> Pitches);
