namespace Game.Presentation;

/// <summary>
/// The companion's feathers as the log and the HUD read them: the skill manager's count and its
/// maximum. Kept as a small interface so the presentation reads the count without owning the skills.
/// </summary>
public interface IFeatherCounter
{
    int FeatherCount { get; }
    int MaxFeatherCount { get; }
}
