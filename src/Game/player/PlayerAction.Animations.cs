using Game.Enemies;
using Game.Presentation;

namespace Custom;

/// <summary>
/// Her flip-books, one per facing: the idle loop, and the slash and kick that return to the idle
/// loop of whatever facing she has when they end.
/// </summary>
public partial class PlayerAction
{
    public void SlashAnimation() => PlayAction(slashAnimationList);

    public void KickAnimation() => PlayAction(kickAnimationList);

    private void PlayAction(List<SimplyAnimation> list)
    {
        StopIdleAnimations();
        var animation = At(list, CurrentDirection);
        if (animation is null) return;
        // Read the facing again at the end: a turn in between makes the idle loop match it.
        animation.Play(_backToIdle ??= BackToIdle);
    }

    // Made once: a lambda or method group passed on makes a new delegate every strike and kick.
    private Action? _backToIdle;

    private void BackToIdle() => PlayAt(idleAnimationList, CurrentDirection);

    private CharacterDirection CurrentDirection => Player?.currentDirection ?? CharacterDirection.DOWN;

    private void StopIdleAnimations()
    {
        foreach (var idle in idleAnimationList)
            if (Alive(idle)) idle.Kill();
    }

    private static void PlayAt(List<SimplyAnimation> list, CharacterDirection direction) => At(list, direction)?.Play();

    private static SimplyAnimation? At(List<SimplyAnimation> list, CharacterDirection direction)
    {
        int i = (int)direction;
        return i >= 0 && i < list.Count && Alive(list[i]) ? list[i] : null;
    }
}
