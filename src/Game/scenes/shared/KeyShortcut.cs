using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Presses its button when one of its keys goes down, while the button is shown and its panel is
/// the topmost one with shortcuts (see <see cref="KeyboardLayer"/>).
/// </summary>
public sealed class KeyShortcut : Component
{
    public UiButton button = null!;
    public Key[] keys = [];

    protected override void OnUpdate()
    {
        if (!Alive(button) || !button.IsActiveAndEnabled) return;
        var input = Runtime.Input;
        bool down = false;
        foreach (var k in keys) down |= input.GetKeyDown(k);
        if (!down || KeyboardLayer.Of(button.GameObject) < KeyboardLayer.Topmost(Runtime)) return;
        button.Click();
    }
}
