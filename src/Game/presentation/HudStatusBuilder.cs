using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Presentation;

/// <summary>
/// The status bar above the board, in columns: level; experience still needed with its gauge;
/// hit points with theirs; turns; and at the right the time-stop counter (shown only while time
/// stands still) over the feathers. Each column has its label over its number. Places are drawn
/// for a 540 x 72 bar and scaled to the bar the layout gives. Turns, the time stop and the
/// feathers sit in a group of their own ("StatusSide"), which a landscape window moves under
/// the rest, making the bar two rows tall and narrow enough for a column.
/// </summary>
internal static class HudStatusBuilder
{
    /// <summary>Where the side group starts in the 540-wide bar.</summary>
    public const float SideX = 362f;

    public static (UiElement Bar, UIManager UI) Build(Runtime r, Transform root, HudLayout layout)
    {
        var bar = HudParts.Panel(r, "Status", root, layout.Status, layout.PanelColor);
        bar.RaycastTarget = false;
        var s = bar.Transform;
        var at = new StatusGrid(layout.Status.Width, layout.Status.Height);
        float label = layout.LabelFontSize, big = layout.NumberFontSize, small = layout.SmallNumberFontSize;

        HudParts.Text(r, "LevelLabel", s, at.Rect(10, 3, 52, 18), label, layout.DimTextColor).Text = "Lv";
        var level = HudParts.Text(r, "CurrentLevel", s, at.Rect(10, 21, 52, 32), big, layout.NumberColor);

        HudParts.Label(r, "ToNextLevelLabel", s, at.Rect(68, 3, 132, 18), label, layout.DimTextColor, StringKey.Text_ToLevelup);
        var next = HudParts.Text(r, "NextLevelUp", s, at.Rect(68, 21, 132, 32), big, layout.TextColor);
        var exp = HudParts.Gauge(r, "ExpGauge", s, at.Rect(68, 56, 128, 10), layout.GaugeBackColor, layout.ExpGaugeColor);

        HudParts.Text(r, "HPLabel", s, at.Rect(208, 3, 60, 18), label, layout.DimTextColor).Text = "HP";
        var hp = HudParts.Text(r, "CurrentHP", s, at.Rect(208, 21, 50, 32), big, layout.NumberColor, HorizontalAlign.Right);
        HudParts.Text(r, "HPSlash", s, at.Rect(260, 27, 12, 24), small, layout.DimTextColor).Text = "/";
        var maxHp = HudParts.Text(r, "MaxHP", s, at.Rect(272, 27, 84, 24), small, layout.TextColor);
        var hpGauge = HudParts.Gauge(r, "HpGauge", s, at.Rect(208, 56, 150, 10), layout.GaugeBackColor, layout.HpGaugeColor);

        var sideRect = at.Rect(SideX, 0, 540f - SideX, 72f);
        var side = HudParts.Element(r, "StatusSide", s, sideRect);
        s = side.Transform;
        at = at with { OriginX = SideX };

        HudParts.Label(r, "TurnLabel", s, at.Rect(368, 3, 84, 18), label, layout.DimTextColor, StringKey.Text_Turn);
        var turn = HudParts.Text(r, "CurrentTurn", s, at.Rect(368, 21, 84, 32), big, layout.NumberColor);

        var stopView = HudParts.Panel(r, "StopTurnView", s, at.Rect(458, 3, 76, 32), layout.GaugeBackColor);
        stopView.RaycastTarget = false;
        HudParts.Icon(r, "StopTurnIcon", stopView.Transform, at.Rect(4, 4, 24, 24), HudIcons.Hourglass);
        var stopText = HudParts.Text(r, "StopTurnText", stopView.Transform, at.Rect(32, 0, 42, 32), big, layout.TimeStopColor);
        stopView.GameObject.SetActive(false);

        HudParts.Icon(r, "FeatherIcon", s, at.Rect(462, 41, 24, 24), HudIcons.Feather);
        var feathers = HudParts.Text(r, "FeatherText", s, at.Rect(490, 38, 46, 30), small, layout.FeatherColor);

        var ui = r.CreateObject("UIManager").AddComponent<UIManager>(u =>
        {
            u.nextLevelUp = next;
            u.currentLevel = level;
            u.currentTurn = turn;
            u.maxHP = maxHp;
            u.currentHP = hp;
            u.expGauge = exp;
            u.hpGauge = hpGauge;
            u.stopTurnView = stopView.GameObject;
            u.stopTurnText = stopText;
            u.featherText = feathers;
        });
        return (bar, ui);
    }

    /// <summary>Places drawn for a 540 x 72 bar, scaled to the bar the layout gives.</summary>
    private readonly record struct StatusGrid(float Width, float Height, float OriginX = 0f)
    {
        private const float DesignWidth = 540f, DesignHeight = 72f;

        public RectF Rect(float x, float y, float w, float h)
        {
            float sx = Width / DesignWidth, sy = Height / DesignHeight;
            return new RectF((x - OriginX) * sx, y * sy, w * sx, h * sy);
        }
    }
}
