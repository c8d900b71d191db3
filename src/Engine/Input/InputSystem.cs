namespace Engine.Input;

/// <summary>Keys, named buttons and pointer events of the current frame, fed by the host.</summary>
public sealed class InputSystem
{
    internal void BeginFrame() { }
    internal void EndFrame() { }
}
