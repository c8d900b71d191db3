using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// The heads-up display: Mirel's level, the experience still needed with its gauge, the turn
/// count, her hit points with their gauge, the time-stop counter and the feathers. It holds no
/// state of its own: every frame it redraws from the game, so it is right on the first frame
/// after a continue or a level-up without being told.
/// </summary>
public sealed class UIManager : Component
{
    public UiText? nextLevelUp;
    public UiText? currentLevel;
    public UiText? currentTurn;
    public UiText? maxHP;
    public UiText? currentHP;
    public GameObject? ItemPanel;
    public UiImage? expGauge;
    public UiImage? hpGauge;
    public GameObject? stopTurnView;
    public UiText? stopTurnText;

    /// <summary>The feather count, "count/max"; the status line shows it beside the turns.</summary>
    public UiText? featherText;

    private IFeatherCounter? _feathers;

    public void OpenItemPanel()
    {
        if (ItemPanel is not null) SceneObjectUtil.SetActiveSelf(ItemPanel, true);
    }

    public void CloseItemPanel()
    {
        if (ItemPanel is not null) SceneObjectUtil.SetActiveSelf(ItemPanel, false);
    }

    // Texts and gauges, and the time-stop box, which no tap can hit (none of its parts takes the pointer).
    [DrawingOnly]
    protected override void OnUpdate()
    {
        _feathers = SceneLookup.Refresh(Runtime, _feathers);
        Show(HudReadings.Read(_feathers));
    }

    private HudReadings? _shown;

    public void Show(HudReadings r)
    {
        // The same readings as last frame show the same texts: nothing to format.
        if (_shown == r) return;
        _shown = r;
        Set(nextLevelUp, Whole(r.NextLevelUpExp));
        Set(currentLevel, Whole(r.Level));
        Set(currentTurn, Whole(r.CurrentTurn));
        Set(maxHP, General(r.MaxHP));
        Set(currentHP, General(r.CurrentHP));
        if (expGauge is not null) expGauge.FillAmount = HudGauges.Experience(r.LevelRequirement, r.NextLevelUpExp);
        if (hpGauge is not null) hpGauge.FillAmount = HudGauges.HitPoints(r.CurrentHP, r.MaxHP);
        ShowStopTurn(r.StopTurn);
        // Written out only when a count changed since this wrote it: the readings change every
        // turn, the feathers seldom.
        if (featherText is not null && ((r.Feathers, r.MaxFeathers) != _featherCounts || !ReferenceEquals(featherText.Text, _featherWritten)))
        {
            _featherCounts = (r.Feathers, r.MaxFeathers);
            Set(featherText, $"{Whole(r.Feathers)}/{Whole(r.MaxFeathers)}");
            _featherWritten = featherText.Text;
        }
    }

    private void ShowStopTurn(int stopTurn)
    {
        if (stopTurnView is not null) SceneObjectUtil.SetActiveSelf(stopTurnView, stopTurn != 0);
        if (stopTurn != 0) Set(stopTurnText, Whole(stopTurn));
    }

    // A label is written only when its value changed, so a steady HUD keeps its text layout.
    private static void Set(UiText? label, string value)
    {
        if (label is not null && label.Text != value) label.Text = value;
    }

    private (int, int) _featherCounts;
    private string? _featherWritten;

    private static string Whole(int value) => NumberText.Of(value);

    /// <summary>Whole values without a point, fractions with one.</summary>
    private static string General(float value) => NumberText.Of(value);
}
