namespace Game.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>The music tracks; each loops until another is asked for.</summary>
    public enum BGMClip
    {
        None = 0,
        Battle = 1,
        Clock = 2,
        Ending = 3,
        Title = 4,
    }
}
