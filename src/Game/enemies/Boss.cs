namespace Custom;

/// <summary>The boss: an enemy that walks toward Mirel. Its behaviour grows on this component.</summary>
public class Boss : Enemy
{
    /// <summary>Goes on with the idle flip-book when the time stop is over.</summary>
    public virtual void BossResumeIdleAnimation() { }
}
