using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// Flip-book for a sprite in the world (characters, enemies, boxes, items, the companion). A
/// resumed loop ends quietly once its sprite component is gone, since a resume comes from
/// outside the piece and must not outlive its display.
/// </summary>
public sealed class SimplyAnimation : SimplyAnimationPlayer
{
    public SpriteRenderer? targetSR;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        targetSR = null;
    }

    protected override bool TargetExists => Alive(targetSR);
    protected override bool ResumeNeedsTarget => true;
    protected override void FindTarget() => targetSR = GetComponent<SpriteRenderer>();
    protected override void ShowOnTarget(Sprite? sprite) => targetSR!.Sprite = sprite;
}
