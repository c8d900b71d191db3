/*
 * Turns the layout text into one immutable HudLayout, checking as it goes. Read parses the text
 * into a TuningReader, then fills the layout key by key, with Rect handling the six screen areas.
 * That same reader passes through each step and collects the problems, so a bad value does not
 * stop the keys after it from being read. Checks that span several values follow once the layout
 * exists, and only then does the reader throw or the layout go back to the caller.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.UI;
using Game.Data;

namespace Game.Presentation;

/// <summary>
/// Reads content/ui-layout.txt into a <see cref="HudLayout"/>. Every problem (missing key, bad
/// number or colour, rectangle off the canvas, unknown key) is gathered and reported together.
/// </summary>
public static class HudLayoutReader
{
    public static HudLayout Read(string text, string fileName = HudLayout.DefaultFileName)
    {
        var r = TuningReader.Parse(text, fileName);
        var layout = new HudLayout
        {
            Status = Rect(r, "status.rect"),
            Board = Rect(r, "board.rect"),
            Log = Rect(r, "log.rect"),
            ItemPanel = Rect(r, "itemPanel.rect"),
            Skills = Rect(r, "skills.rect"),
            Controls = Rect(r, "controls.rect"),
            PanelColor = r.Colour("panelColor"),
            PanelEdgeColor = r.Colour("panelEdgeColor"),
            TextColor = r.Colour("textColor"),
            DimTextColor = r.Colour("dimTextColor"),
            NumberColor = r.Colour("numberColor"),
            ExpGaugeColor = r.Colour("expGaugeColor"),
            HpGaugeColor = r.Colour("hpGaugeColor"),
            GaugeBackColor = r.Colour("gaugeBackColor"),
            TimeStopColor = r.Colour("timeStopColor"),
            FeatherColor = r.Colour("featherColor"),
            LabelFontSize = r.Float("labelFontSize", 6, 96),
            NumberFontSize = r.Float("numberFontSize", 6, 96),
            SmallNumberFontSize = r.Float("smallNumberFontSize", 6, 96),
            LogFontSize = r.Float("log.fontSize", 6, 96),
            LogMinFontSize = r.Float("log.minFontSize", 6, 96),
            ThresholdLowHP = r.Float("threshold_lowHP", 0, 100),
            ColorLowRed = r.Int("color_lowRed", 0, 255),
            ColorHiRed = r.Int("color_hiRed", 0, 255),
            TintBandWidth = r.Float("tint.bandWidth", 1, 64),
            TintBandAlphas = r.FloatList("tint.bandAlphas", 0, minCount: 1),
            AspectVec = r.Vector("aspectVec"),
            Landscape = new LandscapeColumns
            {
                ColumnWidth = r.Float("landscape.columnWidth", 100, 2000),
                MinColumnPixels = r.Float("landscape.minColumnPixels", 0, 4000),
                MaxColumnScale = r.Float("landscape.maxColumnScale", 0.1f, 10),
                Margin = r.Float("landscape.margin", 0, 200),
                Gap = r.Float("landscape.gap", 0, 200),
                StatusHeight = r.Float("landscape.statusHeight", 10, 2000),
                MinLogHeight = r.Float("landscape.minLogHeight", 10, 2000),
                CrossHeight = r.Float("landscape.crossHeight", 10, 2000),
                ActionsHeight = r.Float("landscape.actionsHeight", 10, 2000),
                ItemPanelHeight = r.Float("landscape.itemPanelHeight", 10, 2000),
                SkillsHeight = r.Float("landscape.skillsHeight", 10, 2000),
            },
        };

        // FloatList is given only the lower bound 0, so the upper bound is checked here: 1 passes,
        // 1.5 is reported. Each offending value adds its own problem.
        foreach (float a in layout.TintBandAlphas)
            if (a > 1) r.Problem("tint.bandAlphas", string.Create(CultureInfo.InvariantCulture, $"holds {a}, but an alpha lies between 0 and 1"));
        if (layout.AspectVec.X <= 0 || layout.AspectVec.Y <= 0)
            r.Problem("aspectVec", "needs a positive width and height");
        // Both sizes can pass their own 6 to 96 range and still contradict each other, as with a
        // minimum of 20 and a size of 16. Equal sizes are accepted.
        if (layout.LogMinFontSize > layout.LogFontSize)
            r.Problem("log.minFontSize", "is larger than log.fontSize");
        // Has to stay after the last check, since a problem noted later would no longer stop the
        // layout from being returned.
        r.ThrowIfInvalid();
        return layout;
    }

    private static RectF Rect(TuningReader r, string key)
    {
        var v = r.FloatList(key, 0, minCount: 4);
        // Only a list that is too long is reported here; a short one is left to the minCount given
        // to FloatList. The empty rectangle merely lets the remaining keys be read.
        if (v.Count != 4)
        {
            if (v.Count > 4) r.Problem(key, "needs four numbers: x, y, width, height");
            return RectF.Empty;
        }
        var rect = new RectF(v[0], v[1], v[2], v[3]);
        // The 0.01 slack forgives float rounding in the sums: an edge 0.005 past the canvas
        // passes, one 0.02 past is reported. Overrunning on both axes still gives a single
        // problem.
        if (rect.X + rect.Width > UiCanvas.Width + 0.01f || rect.Y + rect.Height > UiCanvas.Height + 0.01f)
            r.Problem(key, string.Create(CultureInfo.InvariantCulture, $"reaches past the {UiCanvas.Width} x {UiCanvas.Height} canvas"));
        return rect;
    }
}
