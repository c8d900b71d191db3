namespace Game.Shell;

/// <summary>
/// The six languages the game is shown in. The numeric value is what the save file stores and
/// the index of the language's font, so members must never be renumbered.
/// </summary>
public enum Language
{
    JA = 0,
    EN = 1,
    CN = 2,
    FR = 3,
    PT = 4,
    KO = 5,
}
