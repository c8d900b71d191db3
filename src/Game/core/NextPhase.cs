namespace Game.Core;

/// <summary>Where the game manager leads after the end of a run.</summary>
public enum NextPhase
{
    Title = 0,
    Retry = 1,
    Continue = 2,
}
