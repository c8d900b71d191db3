/*
 * Checks the low-hit-point tint first as plain arithmetic on a ScreenTint, then through a
 * ViewManager that recolours real images as frames are stepped. The frame test goes from healthy
 * to low to game over and back, and each stage relies on the state the one before left. The last
 * test covers the viewport that keeps a 9:16 picture on other screens.
 */
using System.Numerics;
using Custom;
using Engine.Graphics;
using Engine.UI;
using Game.Core;
using Game.Presentation;

namespace Game.Tests;

public class TintTests
{
    /// <summary>
    /// The threshold is a percentage of the maximum. Red is 200 - hp / max * (200 - 60), so it
    /// starts at 158 on the threshold and reaches 200 at zero.
    /// </summary>
    private static readonly ScreenTint Tint = new(Threshold_lowHP: 30, Color_lowRed: 60, Color_hiRed: 200);

    [Theory]
    [InlineData(20f, 20f, false, 0)]
    [InlineData(7f, 20f, false, 0)]      // 35 %: above the threshold
    [InlineData(6f, 20f, true, 158)]     // exactly 30 %: already red; 200 - 0.3 * 140
    [InlineData(3f, 20f, true, 179)]     // 200 - 0.15 * 140
    [InlineData(0f, 20f, true, 200)]     // 0 hit points: color_hiRed
    public void TheTintIsRedFromTheThresholdDownAndDeepensAsHitPointsFall(float hp, float max, bool low, int red)
    {
        var c = Tint.ColorFor(isGameOver: false, hp, max, ownAlpha: 0.4f);

        Assert.Equal(low, Tint.IsLow(hp, max));
        Assert.Equal(red, c.R);
        Assert.Equal((0, 0), (c.G, c.B));
        // The image's own alpha passes through unchanged by the hit points: 0.4 * 255 = 102.
        Assert.Equal(102, c.A);
    }

    /// <summary>
    /// Game over overrides both the hit points and the image's own alpha of 0.25.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(0f)]
    public void AtGameOverTheImagesAreOpaqueBlack(float hp) =>
        Assert.Equal(Color.Black, Tint.ColorFor(isGameOver: true, hp, 20f, ownAlpha: 0.25f));

    [Fact]
    public void TheViewManagerTintsEveryImageAndGivesBackItsOwnAlphaAfterAContinue()
    {
        var w = new TestWorld();
        var player = w.Add<Player>("Mirel", p => { p.MaxHP = 20; p.CurrentHP = 20; });
        var game = w.Add<GameManager>("game", g => g.Player = player);
        // Two different alphas, so that a manager applying one image's alpha to all would be
        // caught.
        var images = new List<UiImage>
        {
            w.Create("a").AddComponent<UiImage>(i => i.Color = Color.Black.WithAlpha(0.5f)),
            w.Create("b").AddComponent<UiImage>(i => i.Color = Color.Black.WithAlpha(0.1f)),
        };
        w.Add<ViewManager>("view", v => { v.viewList = images; v.threshold_lowHP = 30; v.color_lowRed = 60; v.color_hiRed = 200; });
        w.Step();
        Assert.All(images, i => Assert.Equal(0, i.Color.R));

        player.CurrentHP = 0;
        w.Step();
        Assert.All(images, i => Assert.Equal(200, i.Color.R));

        game.IsGameOver = true;
        // Several frames in this state overwrite the images' alpha with full opacity, so the old
        // values can only come back if they were kept from before.
        w.Step(3);
        Assert.All(images, i => Assert.Equal(Color.Black, i.Color));

        // The continue: hit points back, the game-over state over, the frame as it was.
        game.IsGameOver = false;
        player.CurrentHP = 20;
        w.Step();
        Assert.Equal(Color.Black.WithAlpha(0.5f), images[0].Color);
        Assert.Equal(Color.Black.WithAlpha(0.1f), images[1].Color);
    }

    [Theory]
    [InlineData(9f, 19.5f, 0f, 0.0897f, 1f, 0.8205f)] // a taller phone: full width, bars top and bottom
    [InlineData(4f, 3f, 0.2891f, 0f, 0.4219f, 1f)]      // a 4:3 screen: centred and narrower, bars left and right
    [InlineData(540f, 960f, 0f, 0f, 1f, 1f)]            // the canvas itself: no bars
    public void TheAspectKeeperLeavesBarsWhereTheScreenHasRoomToSpare(float sw, float sh, float x, float y, float width, float height)
    {
        // The picture fills the tighter direction and is centred in the other. For 9 x 19.5 the
        // height is 16 / 19.5 = 0.8205 and y is half the rest, 0.0897; for 4:3 the width is (9 /
        // 16) / (4 / 3) = 0.4219.
        var v = AspectViewport.For(new Vector2(9, 16), new Vector2(sw, sh));

        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
        Assert.Equal(width, v.Width, 3);
        Assert.Equal(height, v.Height, 3);
    }
}
