using Engine.Core;
using Engine.UI;

namespace Game.Presentation;

/// <summary>Makes a UI element as large as another one, every frame (a backdrop that follows its panel).</summary>
public sealed class RectStretcher : Component
{
    public UiElement? parentTransform;
    public UiElement? myTransform;

    protected override void OnUpdate()
    {
        if (parentTransform is null || myTransform is null) return;
        // Size is the span of the anchors plus this; with point anchors it is the size itself.
        var span = (myTransform.AnchorMax - myTransform.AnchorMin) * (myTransform.ParentElement?.CanvasRect.Size ?? UiCanvas.Size);
        myTransform.Size = parentTransform.CanvasRect.Size - span;
    }
}
