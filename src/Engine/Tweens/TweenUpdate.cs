namespace Engine.Tweens;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdate
{
    /// <summary>Each physics step, by the fixed step (scaled game time). Pieces on the board move this way.</summary>
    Physics,

    /// <summary>Once per frame, after the updates, by the frame's scaled delta.</summary>
    Frame,

    /// <summary>Once per frame by the unscaled delta, so it keeps running when the time scale is 0.</summary>
    Unscaled,
}
