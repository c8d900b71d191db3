using Engine.Core;

namespace Game.Scenes.Title;

/// <summary>Space, Enter or the pad's "Jump" button starts the game, like the start button.</summary>
public sealed class TitleStartInput : Component
{
    public const string Button = "Jump";

    public Action? start;

    protected override void OnUpdate()
    {
        if (Runtime.Input.GetButtonDown(Button)) start?.Invoke();
    }
}
