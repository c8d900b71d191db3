using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A background area; transparent unless given a colour or sprite. A panel that
/// <see cref="BlocksPointer"/> catches every pointer event inside it: nothing under it, and none
/// of its parents, hears of the touch (a modal dialog's backdrop, a touch block while a sequence plays).
/// </summary>
public class UiPanel : UiImage
{
    private bool _blocksPointer;

    public UiPanel() => Color = Color.Clear;

    public bool BlocksPointer
    {
        get => _blocksPointer;
        set => _blocksPointer = value;
    }

    protected override bool DefaultRaycastTarget => _blocksPointer;

    public override bool SwallowsPointer => _blocksPointer;
}
