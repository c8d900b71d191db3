/// <summary>
/// Registered with the runtime's services when the game runs itself (the --autoplay option): the
/// game scene then gives Mirel an <see cref="AutoPlayer"/>, for demos and soak runs.
/// </summary>
public sealed record AutoplayOption(int ThinkMilliseconds = AutoPlayer.DefaultThinkMilliseconds);
