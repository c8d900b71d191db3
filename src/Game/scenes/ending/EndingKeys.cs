using Engine.Core;
using Engine.Input;
using Game.Shell;

namespace Game.Scenes.Ending;

/// <summary>
/// The ending by keyboard or pad: "Submit" (Enter, Space, the pad's south button) does what a
/// tap would do on the topmost control shown, and nothing while the staff roll blocks taps.
/// </summary>
public sealed class EndingKeys : Component
{
    public EndingManager ending = null!;

    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetButtonDown(ButtonBindings.Submit)) return;
        if (Shown(ending.blockPanel)) return;
        if (Shown(ending.tapToTitlePanel)) ending.TapToTitle();
        else if (Shown(ending.tapNext)) ending.TapNext();
    }

    private static bool Shown(GameObject? o) => o is not null && o.Exists && o.ActiveInHierarchy;
}
