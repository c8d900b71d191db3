namespace Game.Shell;

/// <summary>
/// A language to show the game in for this run only (the <c>--lang</c> option). Registered in the
/// runtime's services before the language manager is created; it is never written to the save file.
/// </summary>
public sealed record DisplayLanguageOverride(Language Language);
