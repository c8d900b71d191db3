using Engine.Audio;

namespace Game.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>One row of the effect table: a note for the designer, the effect's name and its clip (maybe missing).</summary>
    public sealed class SEClipData
    {
        public string description = "";
        public SEClip key;
        public AudioClip? soundFile;
    }
}
