/*
 * Checks the list of draw items built from a scene: what is in it, in which order, and where each
 * item lands on the canvas. Tests create objects through the helpers, call Build on the shared
 * draw list and compare the items' owners, rectangles and colours. The expected numbers rest on a
 * canvas 540 wide and 960 high with y pointing down, and on world units with y pointing up. World
 * items need a camera, so most world tests begin by creating one. Changes show in the next Build,
 * except a destruction, which is followed by a step first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests;

public class GraphicsDrawListTests
{
    private readonly Runtime _r = new(1);
    private readonly DrawList _list = new();
    /// <summary>
    /// 16 by 16 art pixels, which cover 32 by 32 world units: two units per art pixel, the factor
    /// behind the sizes expected below.
    /// </summary>
    private readonly Sprite _cell = new("cell", new ImageData(16, 16));

    /// <summary>
    /// With the default height of 960 the scale is 1. Pixel snapping is switched off so that scales
    /// and positions stay exact; tests of the snapping turn it on again.
    /// </summary>
    private Camera2D Camera(float worldHeight = 960, RectF? viewport = null)
    {
        var cam = _r.CreateObject("camera").AddComponent<Camera2D>();
        cam.WorldHeight = worldHeight;
        cam.PixelPerfect = false;
        if (viewport is { } v) cam.Viewport = v;
        return cam;
    }

    private SpriteRenderer SpriteAt(string name, Vector2 pos, int order = 0)
    {
        var o = _r.CreateObject(name);
        o.Transform.Position = pos;
        return o.AddComponent<SpriteRenderer>(s => { s.Sprite = _cell; s.SortingOrder = order; });
    }

    /// <summary>
    /// Names the items in drawing order. The names are copied out, so a later Build cannot change a
    /// result already taken; an item without an owner makes the test fail.
    /// </summary>
    private List<string> Owners() => _list.Build(_r).Select(i => i.Owner!.GameObject.Name).ToList();

    [Fact]
    public void WorldSortsByOrderThenCreationAndLabelsSortAmongSprites()
    {
        Camera();
        // Made before the sprite of order 0, so creation order alone would give the wrong list;
        // creation decides only between the two sprites of order 1.
        SpriteAt("b-order1", Vector2.Zero, 1);
        SpriteAt("a-order0", Vector2.Zero, 0);
        SpriteAt("c-order1-later", Vector2.Zero, 1);
        _r.CreateObject("label-order5").AddComponent<WorldLabel>(l => { l.Text = "7"; l.SortingOrder = 5; });
        SpriteAt("d-order9", Vector2.Zero, 9);
        Assert.Equal(new[] { "a-order0", "b-order1", "c-order1-later", "label-order5", "d-order9" }, Owners());
    }

    [Fact]
    public void LabelThatFollowsASpriteStaysJustAboveItWhenItsOrderRises()
    {
        Camera();
        var kicked = SpriteAt("kicked", Vector2.Zero);
        _r.CreateObject("kickedLabel").AddComponent<WorldLabel>(l => { l.Text = "3"; l.SortAbove = kicked; });
        SpriteAt("neighbour", Vector2.Zero);
        Assert.Equal(new[] { "kicked", "kickedLabel", "neighbour" }, Owners());
        // Only the sprite's order is changed. The label has to move past the neighbour with it,
        // though its own order is untouched.
        kicked.SortingOrder = 1;
        Assert.Equal(new[] { "neighbour", "kicked", "kickedLabel" }, Owners());
    }

    [Fact]
    public void UiComesAfterTheWorldInHierarchyOrder()
    {
        Camera();
        var panel = _r.CreateObject("panel").AddComponent<UiImage>().Stretch();
        var text = _r.CreateObject("text", panel.Transform).AddComponent<UiText>(t => { t.Text = "Hi"; t.Stretch(); });
        _r.CreateObject("icon", panel.Transform).AddComponent<UiImage>().SetRect(0, 0, 10, 10);
        _r.CreateObject("overlay").AddComponent<UiImage>().Stretch();
        // Created last and still expected first: the world is drawn before the UI whatever the
        // creation order. Within the UI a parent comes before its children, and a whole tree
        // before the next root.
        SpriteAt("world", Vector2.Zero);

        var items = _list.Build(_r);
        Assert.Equal(new[] { "world", "panel", "text", "icon", "overlay" }, items.Select(i => i.Owner!.GameObject.Name));
        Assert.Equal(DrawLayer.World, items[0].Layer);
        Assert.All(items.Skip(1), i => Assert.Equal(DrawLayer.Ui, i.Layer));
        Assert.Equal(DrawKind.Rect, items[1].Kind);
        Assert.Equal(DrawKind.Text, items[2].Kind);
        Assert.Same(text, items[2].Owner);
    }

    [Fact]
    public void UiAddedUnderATreeThatHadNoneIsDrawnAtOnce()
    {
        // The draw order skips trees it found without UI until the hierarchy changes: each way an
        // element can arrive in such a tree must show it in the next list.
        Camera();
        var board = SpriteAt("board", Vector2.Zero).GameObject;
        var piece = _r.CreateObject("piece", board.Transform);
        var loose = _r.CreateObject("loose").AddComponent<UiImage>().Stretch();
        // Hidden for now, so that the first list finds no UI to draw in any tree.
        loose.GameObject.SetActive(false);
        Assert.Equal(new[] { "board" }, Owners());

        // First way in: a component added to an object that already stands in the tree.
        piece.AddComponent<UiImage>().Stretch();
        Assert.Equal(new[] { "board", "piece" }, Owners());

        // Second way in: a new object created under a child.
        _r.CreateObject("badge", piece.Transform).AddComponent<UiImage>().SetRect(0, 0, 10, 10);
        Assert.Equal(new[] { "board", "piece", "badge" }, Owners());

        // Third way in: an element made active and moved from its own root into the tree, where it
        // comes after the children already there.
        loose.GameObject.SetActive(true);
        loose.Transform.SetParent(board.Transform);
        Assert.Equal(new[] { "board", "piece", "badge", "loose" }, Owners());
    }

    [Fact]
    public void ADestroyedSpriteLeavesTheListAndLaterOnesKeepTheirOrder()
    {
        Camera();
        SpriteAt("first", Vector2.Zero);
        var gone = SpriteAt("gone", Vector2.Zero);
        SpriteAt("third", Vector2.Zero);
        Assert.Equal(new[] { "first", "gone", "third" }, Owners());
        gone.GameObject.Destroy();
        // The step lets the destruction take effect before the list is built again.
        _r.Step();
        // A newcomer must go to the end and not take the place the destroyed sprite left between
        // the others.
        SpriteAt("fourth", Vector2.Zero);
        Assert.Equal(new[] { "first", "third", "fourth" }, Owners());
    }

    [Fact]
    public void HiddenThingsAreNotDrawn()
    {
        // Each object below is missing from the list for one reason of its own, so a name that
        // turns up tells which check failed. The camera adds no item either, as its background is
        // left at the default.
        Camera();
        SpriteAt("shown", Vector2.Zero);
        SpriteAt("invisible", Vector2.Zero).Visible = false;
        SpriteAt("transparent", Vector2.Zero).Alpha = 0f;
        SpriteAt("inactive", Vector2.Zero).GameObject.SetActive(false);
        SpriteAt("disabled", Vector2.Zero).Enabled = false;
        // At scale 1 the canvas shows 270 units to either side of the camera, so x = 5000 is far
        // outside.
        SpriteAt("offscreen", new Vector2(5000, 0));
        _r.CreateObject("noSprite").AddComponent<SpriteRenderer>();
        _r.CreateObject("emptyText").AddComponent<UiText>().Stretch();
        _r.CreateObject("clearPanel").AddComponent<UiPanel>().Stretch();
        Assert.Equal(new[] { "shown" }, Owners());
    }

    [Fact]
    public void WithoutACameraOnlyTheUiIsDrawn()
    {
        SpriteAt("world", Vector2.Zero);
        _r.CreateObject("ui").AddComponent<UiImage>().Stretch();
        Assert.Equal(new[] { "ui" }, Owners());
    }

    [Fact]
    public void CameraMapsWorldYUpIntoItsViewportOnTheCanvas()
    {
        // Bottom half of the canvas (480 high) shows 320 world units: 1.5 canvas units per world unit.
        var cam = Camera(320, new RectF(0, 0.5f, 1, 0.5f));
        cam.Transform.Position = new Vector2(100, 50);
        var view = cam.View;
        Assert.Equal(1.5f, view.Scale, 4);
        // The camera's own position maps to the middle of its viewport: x = 540 / 2 = 270, and y =
        // 720, halfway between 480 and 960.
        Assert.Equal(new Vector2(270, 720), view.WorldToCanvas(new Vector2(100, 50)));
        // 10 units right and 20 up become 15 right and 30 less in y, as canvas y grows downwards.
        Assert.Equal(new Vector2(270 + 15, 720 - 30), view.WorldToCanvas(new Vector2(110, 70)));
        var back = view.CanvasToWorld(new Vector2(285, 690));
        Assert.Equal(110, back.X, 3);
        Assert.Equal(70, back.Y, 3);

        SpriteAt("s", new Vector2(100, 50));
        var item = _list.Build(_r)[0];
        // The cell's 32 world units at scale 1.5 give 48 canvas units a side, centred on the
        // mapped position.
        Assert.Equal(RectF.FromCenter(new Vector2(270, 720), new Vector2(48, 48)), item.Dest);
        // World items are clipped to their camera's viewport, so they cannot spill into the other
        // half of the canvas.
        Assert.Equal(view.ViewportCanvas, item.Clip);
    }

    [Theory]
    // 320 world units in 960 canvas units at 1 px per unit: 6 px per art pixel, already whole.
    [InlineData(1f, 3f)]
    // At 1.1 px per unit that would be 6.6 px per art pixel; snapped down to 6.
    [InlineData(1.1f, 6f / (2f * 1.1f))]
    // Never below one window pixel per art pixel.
    [InlineData(0.05f, 1f / (2f * 0.05f))]
    public void PixelPerfectCameraSnapsToWholePixelsPerArtPixel(float pixelsPerUnit, float expectedScale)
    {
        // The unsnapped scale is 960 / 320 = 3. An art pixel of two units then covers 3 * 2 *
        // pixelsPerUnit window pixels; that count is made whole, at least 1, and turned back into
        // a scale. For 0.05 it is 0.3, raised to 1, which gives scale 10.
        var cam = Camera(320);
        cam.PixelPerfect = true;
        _r.UI.Screen.PixelsPerUnit = pixelsPerUnit;
        Assert.Equal(expectedScale, cam.View.Scale, 4);
    }

    [Theory]
    [InlineData(1f, 222f)]
    [InlineData(2f, 222.5f)]
    public void PixelPerfectCameraPutsSpriteCornersOnWholeWindowPixels(float pixelsPerUnit, float expectedX)
    {
        var cam = Camera(320);
        cam.PixelPerfect = true;
        _r.UI.Screen.PixelsPerUnit = pixelsPerUnit;
        // Scale 3 at 1 px per unit: the centre lands on x = 270.3, the corner on 222.3.
        SpriteAt("s", new Vector2(0.1f, 0));
        var dest = _list.Build(_r)[0].Dest;
        // The corner is rounded in window pixels, not canvas units: at 2 px per unit 222.3 is
        // pixel 444.6, rounded to 445, which is 222.5 on the canvas.
        Assert.Equal(expectedX, dest.X, 4);
    }

    [Fact]
    public void WorldWidthLimitsTheScaleWhenTheViewportIsNarrow()
    {
        // The height alone would allow 960 / 100 = 9.6, but 270 units across 540 allow only 2; the
        // smaller scale wins so that both extents fit.
        var cam = Camera(100);
        cam.WorldWidth = 270;
        Assert.Equal(2f, cam.View.Scale, 4);
    }

    [Fact]
    public void SpriteRotationFlipAndScaleReachTheItem()
    {
        Camera();
        var s = SpriteAt("s", Vector2.Zero);
        s.Transform.Rotation = 90f;
        // A negative scale must not give a negative size: its sign becomes the horizontal flip,
        // and the width is 32 * 2 = 64.
        s.Transform.LocalScale = new Vector2(-2, 1);
        s.FlipY = true;
        var item = _list.Build(_r)[0];
        // The sign turns around because y points up in the world and down on the canvas.
        Assert.Equal(-90f, item.Rotation);
        Assert.True(item.FlipX);
        Assert.True(item.FlipY);
        Assert.Equal(new Vector2(64, 32), item.Dest.Size);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        // NaN needs care of its own, since a plain Math.Clamp would let it through.
        var image = _r.CreateObject("i").AddComponent<UiImage>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 200 by 40 rectangle is 50 wide or 10 high, and a quarter of the 16 pixel
    /// source is 4. Filling from the right or bottom moves both starts by the remaining three
    /// quarters: 150 or 30 in the destination, 12 in the source. The last case pairs a vertical
    /// fill with a horizontal origin, which acts like the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 10, 20, 50, 40, 0, 0, 4, 16)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 10 + 150, 20, 50, 40, 12, 0, 4, 16)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 10, 20 + 30, 200, 10, 0, 12, 16, 4)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 10, 20, 200, 10, 0, 0, 16, 4)]
    [InlineData(FillMethod.Vertical, FillOrigin.Left, 10, 20 + 30, 200, 10, 0, 12, 16, 4)]
    public void FillCutsDestinationAndSourceFromItsOrigin(FillMethod method, FillOrigin origin,
        float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        var image = _r.CreateObject("gauge").AddComponent<UiImage>(i =>
        {
            i.SetRect(10, 20, 200, 40);
            i.Sprite = _cell;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = 0.25f;
        });
        var item = Assert.Single(_list.Build(_r));
        Assert.Equal(new RectF(dx, dy, dw, dh), item.Dest);
        Assert.Equal(new RectF(sx, sy, sw, sh), item.Source);
        // An empty fill gives no item at all, not one of zero width.
        image.FillAmount = 0f;
        Assert.Empty(_list.Build(_r));
    }

    [Fact]
    public void ImageWithoutSpriteDrawsItsColourUnlessToldToDrawNothing()
    {
        var image = _r.CreateObject("i").AddComponent<UiImage>(i => i.Stretch());
        Assert.Equal(DrawKind.Rect, Assert.Single(_list.Build(_r)).Kind);
        image.FillWhenNoSprite = false;
        Assert.Empty(_list.Build(_r));
        // The flag is still false here: it matters only while there is no sprite.
        image.Sprite = _cell;
        Assert.Equal(DrawKind.Sprite, Assert.Single(_list.Build(_r)).Kind);
    }

    [Fact]
    public void PreserveAspectCentresTheSpriteInsideItsRect()
    {
        var wide = new Sprite("wide", new ImageData(32, 16));
        _r.CreateObject("i").AddComponent<UiImage>(i => { i.SetRect(0, 0, 100, 100); i.Sprite = wide; i.PreserveAspect = true; });
        // The 2:1 sprite is limited by the width: 100 by 50, with the 50 left over split above and
        // below.
        Assert.Equal(new RectF(0, 25, 100, 50), _list.Build(_r)[0].Dest);
    }

    [Fact]
    public void ImageColourCarriesAlphaAndTheButtonsTint()
    {
        var image = _r.CreateObject("b").AddComponent<UiImage>(i => { i.Stretch(); i.Color = new Color(200, 100, 50); });
        image.Alpha = 0.5f;
        // Alpha 0.5 is 127.5 of 255, rounded to 128.
        Assert.Equal(new Color(200, 100, 50, 128), _list.Build(_r)[0].Color);
        image.StateTint = new Color(128, 128, 128);
        // The tint multiplies each colour channel by 128 / 255, so 200 becomes 100, and leaves the
        // alpha as it was.
        Assert.Equal(new Color(100, 50, 25, 128), _list.Build(_r)[0].Color);
    }

    [Fact]
    public void TextLinesArePlacedOnTheCanvasWithTheFittedSize()
    {
        // The text's rectangle is relative to this parent, so its lines start from 100 + 10 = 110
        // on both axes.
        var box = _r.CreateObject("box").AddComponent<UiElement>().SetRect(100, 100, 300, 300);
        _r.CreateObject("t", box.Transform).AddComponent<UiText>(t =>
        {
            t.SetRect(10, 10, 50, 100);
            t.Text = "abcd efgh";
            t.FontSize = 10;
            t.LineSpacing = 1f;
            t.Wrap = true;
            t.HAlign = HorizontalAlign.Right;
            t.OutlineWidth = 2;
        });
        var items = _list.Build(_r);
        Assert.Equal(2, items.Count);
        // Four characters of size 10 measure 24, so all nine would need 54 and do not fit in 50:
        // the text breaks at the space. Right alignment leaves 50 - 24 = 26 before each line, and
        // the second line is 10 lower.
        Assert.Equal(("abcd", new RectF(110 + 26, 110, 24, 10)), (items[0].Text, items[0].Dest));
        Assert.Equal(("efgh", new RectF(110 + 26, 120, 24, 10)), (items[1].Text, items[1].Dest));
        Assert.Equal(10, items[0].FontSize);
        Assert.Equal(2, items[0].OutlineWidth);
    }

    [Fact]
    public void WorldLabelIsCentredOverItsObjectInCanvasSizes()
    {
        Camera(480);
        var o = _r.CreateObject("enemy");
        o.Transform.Position = new Vector2(10, 0);
        o.AddComponent<WorldLabel>(l => { l.Text = "12"; l.FontSize = 10; l.Offset = new Vector2(0, 5); l.OutlineWidth = 1; });
        var item = Assert.Single(_list.Build(_r));
        // Scale 2: size 20, "12" is 24 wide, centred on (270 + 20, 480 - 10).
        Assert.Equal(new RectF(290 - 12, 470 - 10, 24, 20), item.Dest);
        Assert.Equal(20, item.FontSize);
        // Font size and outline are given in world units and grow with the camera's scale, here 2.
        Assert.Equal(2, item.OutlineWidth);
    }

    [Fact]
    public void CamerasDrawInDepthOrderEachWithItsBackground()
    {
        // Made first but given the higher depth, so the expected order can only come from the
        // depth.
        var front = Camera(960, new RectF(0, 0, 1, 0.5f));
        front.Depth = 1;
        front.Background = Color.Black;
        var back = Camera(960, new RectF(0, 0.5f, 1, 0.5f));
        back.Background = Color.White;
        SpriteAt("s", Vector2.Zero);
        var items = _list.Build(_r);
        Assert.Equal(new Component[] { back, front }, items.Where(i => i.Kind == DrawKind.Rect).Select(i => i.Owner!));
        // The background has to come before everything its camera shows, or it would cover the
        // sprite.
        Assert.Equal(DrawKind.Rect, items[0].Kind);
        Assert.Same(back, items[0].Owner);
    }

    [Fact]
    public void ASteadySceneBuildsItsListWithoutAllocating()
    {
        Camera();
        for (int i = 0; i < 50; i++)
        {
            SpriteAt($"s{i}", new Vector2(i * 4, 0), i % 3);
            _r.CreateObject($"l{i}").AddComponent<WorldLabel>(l => { l.Text = "12"; l.SortingOrder = 5; });
        }
        var panel = _r.CreateObject("panel").AddComponent<UiImage>().Stretch();
        for (int i = 0; i < 20; i++)
        {
            _r.CreateObject($"t{i}", panel.Transform).AddComponent<UiText>(t =>
            {
                t.SetRect(0, i * 30, 200, 30);
                t.Text = "Turn 123";
                t.BestFit = true;
            });
        }
        _r.Step();
        // The first builds may still grow buffers and fill caches; only a later one shows the
        // steady cost.
        for (int i = 0; i < 3; i++) _list.Build(_r);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var items = _list.Build(_r);
        // Read before the assertions, which may allocate themselves. The counter covers this
        // thread only, so other tests running in parallel do not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Makes sure the measured build did the full work: 50 sprites, 50 labels, the panel and 20
        // texts.
        Assert.Equal(50 + 50 + 1 + 20, items.Count);
        Assert.Equal(0, allocated);
    }
}
