namespace Engine.Audio;

/// <summary>The ranges every channel keeps its settings in, whatever backend plays it.</summary>
public static class AudioLevels
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    /// <summary>Volume in [0, 1]; NaN is silence.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Pitch (playback speed) in [0.05, 4]; NaN is normal speed.</summary>
    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
}
