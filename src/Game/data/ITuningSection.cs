namespace Game.Data;

/// <summary>
/// The tuning values of one part of the game that keeps its own keys in tuning.txt. A section
/// reads its keys from the shared reader; the file is checked once every section has read, so a
/// key that no section knows is reported as a typo instead of being ignored.
/// </summary>
public interface ITuningSection
{
    void Read(TuningReader reader);
}
