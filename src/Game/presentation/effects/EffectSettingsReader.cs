/*
 * Turns tuning text into the EffectSettings that EffectTemplates builds its templates from. Load
 * picks the folder and passes the file's text to Read, which takes each value through one
 * TuningReader and returns only after that reader's final check.
 */
using Custom;
using Game.Data;

namespace Game.Presentation;

/// <summary>Reads content/effects.txt; every problem (missing key, bad value, unknown key) is reported together.</summary>
public static class EffectSettingsReader
{
    public static EffectSettings Read(string text, string fileName = EffectSettings.DefaultFileName)
    {
        var r = TuningReader.Parse(text, fileName);
        var strips = new List<string>();
        // EffectTemplates looks strips up by (int)effect, so list order must match the enum's
        // numbers: "strip.Kick" is read second and lands at index 1. This holds while the values
        // run from 0 without gaps.
        foreach (var effect in Enum.GetValues<SpriteEffect>())
            strips.Add(r.Text("strip." + effect));
        string ease = r.Text("number.ease");
        if (ease.Length > 0 && !EasingNames.IsKnown(ease)) r.Problem("number.ease", $"\"{ease}\" is not an easing curve");
        var settings = new EffectSettings
        {
            DamageColor = r.Colour("number.damageColor"),
            HealColor = r.Colour("number.healColor"),
            NumberOutlineColor = r.Colour("number.outlineColor"),
            NumberFontSize = r.Float("number.fontSize", 4, 64),
            NumberOutlineWidth = r.Float("number.outlineWidth", 0, 8),
            AnchorOffset = r.Vector("number.anchorOffset"),
            MoveValue = r.Float("number.moveValue", -200, 200),
            Duration = r.Float("number.duration", 0, 10),
            DestroyTime = r.Float("number.destroyTime", 0, 10),
            Ease = EasingNames.Parse(ease),
            FadeFrom = r.Float("number.fadeFrom", 0, 1),
            FramePeriod = r.Float("effect.framePeriod", 0.01f, 1),
            SortingOrder = r.Int("effect.sortingOrder", 0, 1000),
            Strips = strips,
        };
        // Must stay after the last read: an unknown ease name, for one, is only noted above, and
        // the record is still built with it.
        r.ThrowIfInvalid();
        return settings;
    }

    /// <summary>The shipped file, from the content folder.</summary>
    public static EffectSettings Load(string? contentFolder = null)
    {
        string folder = contentFolder ?? ContentFolder.Find();
        return Read(ContentFolder.ReadText(folder, EffectSettings.DefaultFileName));
    }
}
