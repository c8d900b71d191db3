using Desktop.Tests.Support;
using Game.Presentation;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// "EffectsScene" in the real window, caught while every effect plays: the heal number shows in
/// its colour over Mirel and the effects light the cells around her. Mirel starts on cell (4, 5)
/// of the 9 x 11 board, whose cells are 48 window pixels from (54, 72) on the default canvas.
/// </summary>
[Collection(WindowCollection.Name)]
public class EffectsSceneScreenshotTests
{
    private static readonly Lazy<Screenshot> Shot = new(() => Screenshot.Take(66, "--scene", SceneNames.Effects, "--seed", "3", "--lang", "en"));

    private static int Count(Screenshot shot, float x0, float y0, float x1, float y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (float y = y0; y < y1; y++)
        for (float x = x0; x < x1; x++)
        {
            var (r, g, b, _) = shot.AtCanvas(x, y);
            if (match((r, g, b))) n++;
        }
        return n;
    }

    [Fact]
    public void The_heal_number_shows_in_its_colour_over_Mirel()
    {
        var shot = Shot.Value;
        Assert.DoesNotContain(" ERROR ", shot.Run.StdErr);
        var heal = EffectSettingsReader.Load(Path.Combine(RepoPaths.Root, "content")).HealColor;
        int near = Count(shot, 240, 250, 300, 330, p => Math.Abs(p.R - heal.R) < 24 && Math.Abs(p.G - heal.G) < 24 && Math.Abs(p.B - heal.B) < 24);
        Assert.True(near > 20, $"only {near} pixels of the heal colour over Mirel");
    }

    [Fact]
    public void The_explosion_beside_Mirel_is_bright_fire()
    {
        // Up and to the right of Mirel: cell (5, 4).
        int fire = Count(Shot.Value, 294, 264, 342, 312, p => p.R > 200 && p.G is > 120 and < 230 && p.B < 110);
        Assert.True(fire > 100, $"only {fire} fire-coloured pixels where the explosion plays");
    }
}
