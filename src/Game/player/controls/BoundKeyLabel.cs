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

    private string? _label;
    private string _labelInput = "";
    private int _labelVersion;

    protected override void OnUpdate()
    {
        if (!Alive(Text)) return;
        var bindings = Runtime.Input.Bindings;
        // The bindings change only in the settings: between changes the label is the one worked out last.
        if (_label is null || _labelVersion != bindings.Version || _labelInput != Input)
        {
            PlayKeys.EnsureBound(bindings);
            _label = PlayKeys.KeyLabel(bindings, Input);
            _labelVersion = bindings.Version;
            _labelInput = Input;
        }
        if (Text.Text != _label) Text.Text = _label;
    }
}
