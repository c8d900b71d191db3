namespace Engine.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,

    /// <summary>Play forward, then backward, and so on; an even number of loops ends at the start value.</summary>
    Yoyo,
}
