using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>The UI canvas: routes pointer events to the topmost element that takes them.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    internal UiSystem(Runtime runtime) => _runtime = runtime;

    internal void RoutePointer(InputSystem input) { _ = _runtime; _ = input; }
}
