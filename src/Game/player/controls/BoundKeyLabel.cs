using Custom;
using Engine.Core;
using Engine.UI;

namespace Game.Players;

/// <summary>
/// The key printed on an on-screen control: the first key bound to its play input, kept in step
/// when the settings rebind it.
/// </summary>
public sealed class BoundKeyLabel : Component
{
    public string Input = "";
    public UiText Text = null!;

    protected override void OnUpdate()
    {
        if (!Alive(Text)) return;
        PlayKeys.EnsureBound(Runtime.Input.Bindings);
        string label = PlayKeys.KeyLabel(Runtime.Input.Bindings, Input);
        if (Text.Text != label) Text.Text = label;
    }
}
