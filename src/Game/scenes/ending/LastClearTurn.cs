namespace Game.Scenes.Ending;

/// <summary>
/// The turns of the run just cleared, kept in the runtime's services across the load of the
/// ending, until the score carrier of the finished clear window does this job.
/// </summary>
public sealed record LastClearTurn(int Turn);
