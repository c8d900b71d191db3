using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Pickups;

/// <summary>Mirel's skill points as a whole number, redrawn when they change.</summary>
public sealed class SkillPointReadout : Component
{
    public UiText? text;

    protected override void OnUpdate()
    {
        var player = GameManager.Inst?.Player;
        if (text is null || !Alive(player)) return;
        string value = MathF.Floor(player!.SkillPoint).ToString(CultureInfo.InvariantCulture);
        if (text.Text != value) text.Text = value;
    }
}
