namespace Custom;

/// <summary>
/// Mirel's reports as the scene's message log shows them. The log component joins the scene with
/// the presentation layer; until it is there, a report has nowhere to go and is dropped, which is
/// what a missing text does anyway.
/// </summary>
public sealed class MessageLogReports : IPlayerMessages
{
    public void Battle(Enemy enemy, int damage) { }

    public void PlayerDead() { }

    public void LevelUp() { }
}
