using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

/// <summary>
/// The status bar above the board. Left: level, experience still needed with its gauge, hit
/// points with theirs. Right: turns, the time-stop counter (shown only while time stands still)
/// and the feathers. Places are fractions of the status area, so it follows the layout file.
/// </summary>
internal static class HudStatusBuilder
{
    public static UIManager Build(Runtime r, Transform root, HudLayout layout, GameObject itemPanel)
    {
        var bar = HudParts.Panel(r, "Status", root, layout.Status, layout.PanelColor);
        bar.RaycastTarget = false;
        var s = bar.Transform;
        var place = new StatusGrid(layout.Status.Width, layout.Status.Height);
        float label = layout.LabelFontSize, big = layout.NumberFontSize, small = layout.SmallNumberFontSize;

        HudParts.Text(r, "LevelLabel", s, place.At(12, 6, 34, 36), label + 2, layout.DimTextColor).Text = "Lv";
        var level = HudParts.Text(r, "CurrentLevel", s, place.At(44, 4, 62, 40), big, layout.NumberColor);
        HudParts.Label(r, "ToNextLevelLabel", s, place.At(112, 4, 186, 20), label, layout.DimTextColor, StringKey.Text_ToLevelup);
        var next = HudParts.Text(r, "NextLevelUp", s, place.At(112, 24, 54, 22), small, layout.TextColor);
        var exp = HudParts.Gauge(r, "ExpGauge", s, place.At(170, 30, 128, 12), layout.GaugeBackColor, layout.ExpGaugeColor);

        HudParts.Text(r, "HPLabel", s, place.At(12, 56, 38, 30), label + 2, layout.DimTextColor).Text = "HP";
        var hp = HudParts.Text(r, "CurrentHP", s, place.At(50, 50, 74, 40), big, layout.NumberColor, HorizontalAlign.Right);
        HudParts.Text(r, "HPSlash", s, place.At(128, 58, 14, 30), small, layout.DimTextColor).Text = "/";
        var maxHp = HudParts.Text(r, "MaxHP", s, place.At(144, 58, 80, 30), small, layout.TextColor);
        var hpGauge = HudParts.Gauge(r, "HpGauge", s, place.At(12, 92, 286, 12), layout.GaugeBackColor, layout.HpGaugeColor);

        HudParts.Label(r, "TurnLabel", s, place.At(318, 4, 110, 20), label, layout.DimTextColor, StringKey.Text_Turn);
        var turn = HudParts.Text(r, "CurrentTurn", s, place.At(318, 22, 110, 36), big, layout.NumberColor);

        var stopView = HudParts.Panel(r, "StopTurnView", s, place.At(434, 6, 96, 50), layout.GaugeBackColor);
        stopView.RaycastTarget = false;
        HudParts.Icon(r, "StopTurnIcon", stopView.Transform, new RectF(6, 9, 32, 32), HudIcons.Hourglass);
        var stopText = HudParts.Text(r, "StopTurnText", stopView.Transform, new RectF(42, 4, 50, 42), big, layout.TimeStopColor);
        stopView.GameObject.SetActive(false);

        HudParts.Icon(r, "FeatherIcon", s, place.At(318, 66, 30, 30), HudIcons.Feather);
        var feathers = HudParts.Text(r, "FeatherText", s, place.At(354, 62, 120, 38), small, layout.FeatherColor);

        return r.CreateObject("UIManager").AddComponent<UIManager>(u =>
        {
            u.nextLevelUp = next;
            u.currentLevel = level;
            u.currentTurn = turn;
            u.maxHP = maxHp;
            u.currentHP = hp;
            u.ItemPanel = itemPanel;
            u.expGauge = exp;
            u.hpGauge = hpGauge;
            u.stopTurnView = stopView.GameObject;
            u.stopTurnText = stopText;
            u.featherText = feathers;
        });
    }

    /// <summary>Places drawn for a 540 x 112 bar, scaled to the bar the layout gives.</summary>
    private readonly record struct StatusGrid(float Width, float Height)
    {
        private const float DesignWidth = 540f, DesignHeight = 112f;

        public RectF At(float x, float y, float w, float h)
        {
            float sx = Width / DesignWidth, sy = Height / DesignHeight;
            return new RectF(x * sx, y * sy, w * sx, h * sy);
        }
    }
}
