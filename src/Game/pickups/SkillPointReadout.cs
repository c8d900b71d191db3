using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>Mirel's skill points as a whole number, redrawn when they change.</summary>
public sealed class SkillPointReadout : Component
{
    public UiText? text;

    private float _shownPoints = float.NaN;

    [DrawingOnly]
    protected override void OnUpdate()
    {
        var player = GameManager.Inst?.Player;
        if (text is null || !Alive(player)) return;
        float points = MathF.Floor(player!.SkillPoint);
        // Formatted only when the points change, so a steady readout costs nothing a frame.
        if (points == _shownPoints && text.Text.Length > 0) return;
        _shownPoints = points;
        string value = NumberText.Of(points);
        if (text.Text != value) text.Text = value;
    }
}
