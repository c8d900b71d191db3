/// <summary>
/// The experience countdown as the HUD reads it: the defeats still needed for the next level and
/// the whole requirement of a level (0 at and above the highest level). The level-up manager
/// answers it; a small interface keeps the HUD from owning the experience rules.
/// </summary>
public interface IExperienceCountdown
{
    int NextLevelUPEXP { get; }
    int GetNextEXP(int playerLevel);
}
