namespace Game.Presentation;

/// <summary>State of a flip-book player.</summary>
public enum SimplyAnimationState
{
    /// <summary>Not playing: never played, killed, or finished.</summary>
    Stop = 0,

    /// <summary>A pause was requested; the loop stops at its next frame boundary.</summary>
    Pause = 1,

    /// <summary>A frame loop runs.</summary>
    Playing = 2,
}
