namespace Desktop.Tests.Support;

/// <summary>
/// Tests that open the game's window run one after another: they share one X server, and real
/// mouse and key events go to whichever window is under the pointer or has the focus.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";
}
