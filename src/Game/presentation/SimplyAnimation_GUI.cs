/*
 * Gives the inherited frame loop a UI image to draw on; the loop checks TargetExists before each
 * ShowOnTarget.
 */
using Engine.Graphics;
using Engine.UI;

namespace Game.Presentation;

/// <summary>Flip-book for a UI image (Mirel's face in the ending scene).</summary>
public sealed class SimplyAnimation_GUI : SimplyAnimationPlayer
{
    public UiImage? targetImage;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        targetImage = null;
    }

    protected override bool TargetExists => Alive(targetImage);
    /// <summary>
    /// A resumed loop keeps counting frames after the image is gone, so a non-looping one still
    /// reaches Kill.
    /// </summary>
    protected override bool ResumeNeedsTarget => false;
    protected override void FindTarget() => targetImage = GetComponent<UiImage>();
    protected override void ShowOnTarget(Sprite? sprite) => targetImage!.Sprite = sprite;
}
