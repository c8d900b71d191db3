/*
 * Fades each kind of drawable with an alpha through one tween and checks that the value reaches
 * the draw list, up to the point where the item disappears.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests;

public class GraphicsFadeTests
{
    [Theory]
    [InlineData("sprite")]
    [InlineData("label")]
    [InlineData("image")]
    [InlineData("text")]
    public void FadeTweenDrivesTheAlphaThatReachesTheDrawList(string kind)
    {
        var r = new Runtime(1);
        r.CreateObject("camera").AddComponent<Camera2D>();
        var o = r.CreateObject(kind);
        var sprite = new Sprite("s", new ImageData(4, 4));
        IHasAlpha target = kind switch
        {
            "sprite" => o.AddComponent<SpriteRenderer>(s => s.Sprite = sprite),
            "label" => o.AddComponent<WorldLabel>(l => l.Text = "5"),
            "image" => o.AddComponent<UiImage>(i => i.Stretch()),
            _ => o.AddComponent<UiText>(t => { t.Stretch(); t.Text = "Hello"; }),
        };
        var list = new DrawList();
        r.Step();

        r.Tweens.Fade(target, 0f, 0.5f, o);
        r.RunMilliseconds(250);
        var halfway = Assert.Single(list.Build(r));
        // 250 of 500 ms is half way; the range leaves room for time moving in whole frames.
        Assert.InRange(target.Alpha, 0.4f, 0.6f);
        // The item's colour holds the same alpha, rounded to a byte.
        Assert.Equal(halfway.Color.A, (byte)MathF.Round(target.Alpha * 255f));

        // 550 ms in all, past the end of the tween, so the alpha must be exactly 0 and nothing is
        // drawn.
        r.RunMilliseconds(300);
        Assert.Equal(0f, target.Alpha);
        Assert.Empty(list.Build(r));
    }
}
