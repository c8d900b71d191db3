namespace Custom;

/// <summary>The one-time hint balloons that Mirel's fights, kicks and level-ups bring up.</summary>
public interface IHintBalloons
{
    /// <summary>Shows the balloon of <paramref name="tutorialKey"/> ("Tutorial01" …) unless it was shown before, and records it as shown.</summary>
    void ShowOnce(string tutorialKey);
}
