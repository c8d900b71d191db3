/*
 * Reads the shipped effect settings through the reader, once as they are and once with lines
 * damaged on purpose, to check that good content loads and bad content is reported in full.
 */
using System.Text.RegularExpressions;
using Game.Data;
using Game.Presentation;

namespace Game.Tests.presentation;

public sealed class EffectSettingsReaderTests
{
    private static string Shipped() => File.ReadAllText(Path.Combine(ContentFolder.Find(), EffectSettings.DefaultFileName));

    [Fact]
    public void The_shipped_file_reads_and_names_a_strip_for_every_effect()
    {
        var settings = EffectSettingsReader.Read(Shipped());
        Assert.Equal(7, settings.Strips.Count);
        Assert.NotEqual(settings.DamageColor, settings.HealColor);
        Assert.True(settings.Duration > 0 && settings.DestroyTime > 0);
    }

    [Fact]
    public void A_broken_file_names_every_problem()
    {
        string text = Shipped();
        // The (?m) option lets ^ and $ match at each line, so only this one setting is replaced
        // and the rest of the file stays valid.
        text = Regex.Replace(text, @"(?m)^number\.healColor = .*$", "number.healColor = mint");
        text = Regex.Replace(text, @"(?m)^number\.ease = .*$", "number.ease = Wobbly");
        text = Regex.Replace(text, @"(?m)^strip\.Bomb = .*$", "");
        text += "\nnumber.sparkle = 3\n";

        // One exception must carry all four problems: a bad colour, an unknown ease, a missing
        // strip and an unknown key. The reader therefore has to collect them and not stop at the
        // first.
        var e = Assert.Throws<ContentException>(() => EffectSettingsReader.Read(text));

        Assert.Contains(e.Problems, p => p.Contains("number.healColor"));
        Assert.Contains(e.Problems, p => p.Contains("number.ease"));
        Assert.Contains(e.Problems, p => p.Contains("strip.Bomb"));
        Assert.Contains(e.Problems, p => p.Contains("number.sparkle"));
    }
}
