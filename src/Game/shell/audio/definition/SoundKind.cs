namespace Game.Shell.Audio;

/// <summary>An effect plays once and ends with its last tail; a track loops seamlessly after its bars.</summary>
public enum SoundKind
{
    Effect,
    Track,
}
