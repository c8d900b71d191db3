using Engine.Graphics;
using Game.Presentation;

namespace Game.Tests.presentation;

/// <summary>A flip-book whose target is a record of what it was shown, so tests can read each frame.</summary>
public sealed class RecordingFlipBook : SimplyAnimationPlayer
{
    public bool TargetGone;
    public bool GuardResume = true;
    public Sprite? Shown;
    public List<string> History = new();

    protected override bool TargetExists => !TargetGone;
    protected override bool ResumeNeedsTarget => GuardResume;
    protected override void FindTarget() { }

    protected override void ShowOnTarget(Sprite? sprite)
    {
        Shown = sprite;
        History.Add(sprite?.Name ?? "-");
    }

    public static List<Sprite> Frames(int count)
    {
        var image = new ImageData(1, 1);
        return Enumerable.Range(0, count).Select(i => new Sprite($"f{i}", image)).ToList();
    }
}
