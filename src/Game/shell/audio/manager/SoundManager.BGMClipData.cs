using Engine.Audio;

namespace Game.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>One row of the music table: a note for the designer, the track's name and its clip (maybe missing).</summary>
    public sealed class BGMClipData
    {
        public string description = "";
        public BGMClip key;
        public AudioClip? soundFile;
    }
}
