using Engine.Core;
using Engine.UI;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>The void trap's countdown: shown while the trap runs, with the turns left.</summary>
public sealed class Blindness : Component
{
    public GameObject? blindness;
    public UiText? countText;

    protected override void OnUpdate()
    {
        int turns = TreasureManager.Inst?.VoidTurn ?? 0;
        if (blindness is not null) SceneObjectUtil.SetActiveSelf(blindness, turns != 0);
        string text = turns.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (countText is not null && countText.Text != text) countText.Text = text;
    }
}
