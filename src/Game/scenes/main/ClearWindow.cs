using Game.Presentation;
using Game.Shell.Audio;
using Engine.Core;

namespace Game.Scenes.Main;

/// <summary>
/// The clear window's little scene, each time it is shown: the heal chime, Pibbit's first line,
/// after <see cref="delay01"/> ms the second line in its place, and after <see cref="delay02"/> ms
/// more the button that leads on to the ending.
/// </summary>
public sealed class ClearWindow : Component
{
    public GameObject? pibbitText01;
    public GameObject? pibbitText02;
    public GameObject? escapeButton;
    public int delay01 = 1500;
    public int delay02 = 1000;

    /// <summary>Called once the way on is shown (the keyboard focus moves onto it).</summary>
    public Action? revealed;

    private int _showing;

    protected override void OnEnabled() => Runtime.Tasks.Watch(Show());

    private async Task Show()
    {
        // A window hidden and shown again restarts its scene; the older run stops at its next wait.
        int run = ++_showing;
        Set(pibbitText01, true);
        Set(pibbitText02, false);
        Set(escapeButton, false);
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Heal);
        await Runtime.Tasks.Delay(delay01);
        if (!Alive(this) || run != _showing) return;
        Set(pibbitText01, false);
        Set(pibbitText02, true);
        await Runtime.Tasks.Delay(delay02);
        if (!Alive(this) || run != _showing) return;
        Set(escapeButton, true);
        revealed?.Invoke();
    }

    private static void Set(GameObject? o, bool shown)
    {
        if (o is not null && o.Exists) SceneObjectUtil.SetActiveSelf(o, shown);
    }
}
