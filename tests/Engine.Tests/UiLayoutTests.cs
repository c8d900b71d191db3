/*
 * Pins down how a UiElement turns its placement (a rectangle, stretch margins or an anchor) into
 * CanvasRect, its rectangle in canvas units with y growing downwards. Each test builds a small
 * object tree on its own runtime, places elements relative to the nearest ancestor that carries
 * one, and compares exact numbers. The shared parent sits at (100, 200) and is 300 x 400, so
 * expectations add up from there. Several tests change the tree or a size after placing the child,
 * so a rectangle worked out only once would fail.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests;

public class UiLayoutTests
{
    private readonly Runtime _r = new(1);

    private UiElement Parent() => _r.CreateObject("parent").AddComponent<UiElement>().SetRect(100, 200, 300, 400);

    private UiElement Child(UiElement parent) => _r.CreateObject("child", parent.Transform).AddComponent<UiElement>();

    [Fact]
    public void AbsoluteRectIsAnOffsetFromTheParentsTopLeft()
    {
        var child = Child(Parent()).SetRect(10, 20, 30, 40);
        Assert.Equal(new RectF(110, 220, 30, 40), child.CanvasRect);
    }

    [Fact]
    public void APlacementFollowsItsParentElementThroughEveryChangeOfTheChain()
    {
        var first = Parent();
        var holder = _r.CreateObject("holder", first.Transform);     // no element of its own
        var child = _r.CreateObject("child", holder.Transform).AddComponent<UiElement>().SetRect(10, 20, 30, 40);
        Assert.Same(first, child.ParentElement);
        Assert.Equal(new RectF(110, 220, 30, 40), child.CanvasRect);

        // inner lands at (100 + 1, 200 + 2), which carries the child to (101 + 10, 202 + 20)
        // although the child itself is not touched.
        var inner = holder.AddComponent<UiElement>().SetRect(1, 2, 50, 50);
        Assert.Same(inner, child.ParentElement);                      // an element added on the chain
        Assert.Equal(new RectF(111, 222, 30, 40), child.CanvasRect);

        var second = _r.CreateObject("second").AddComponent<UiElement>().SetRect(5, 5, 100, 100);
        // With the world position not kept, the holder takes its local offset (1, 2) along: 5 + 1
        // + 10 = 16 and 5 + 2 + 20 = 27.
        holder.Transform.SetParent(second.Transform, keepWorldPosition: false);
        Assert.Equal(new RectF(16, 27, 30, 40), child.CanvasRect);     // the chain moved under another

        // Without its element the holder adds no offset, so only second and the child count: 5 +
        // 10 and 5 + 20.
        _r.Destroy(inner);
        _r.Step();
        Assert.Same(second, child.ParentElement);                     // the nearer one torn down
        Assert.Equal(new RectF(15, 25, 30, 40), child.CanvasRect);
    }

    [Fact]
    public void RootElementsAreRelativeToTheCanvas()
    {
        // Margins run left, top, right, bottom on a 540 x 960 canvas: 540 - 10 - 30 = 500 and 960
        // - 20 - 40 = 900.
        var e = _r.CreateObject("root").AddComponent<UiElement>().Stretch(10, 20, 30, 40);
        Assert.Equal(new RectF(10, 20, 500, 900), e.CanvasRect);
    }

    [Theory]
    [InlineData(UiAnchor.TopLeft, 100, 200)]
    [InlineData(UiAnchor.Center, 100 + 150 - 25, 200 + 200 - 10)]
    [InlineData(UiAnchor.BottomRight, 100 + 300 - 50, 200 + 400 - 20)]
    [InlineData(UiAnchor.BottomCenter, 100 + 150 - 25, 200 + 400 - 20)]
    public void AnchorPresetsPinTheMatchingCorner(UiAnchor anchor, float x, float y)
    {
        var child = Child(Parent()).Anchor(anchor, Vector2.Zero, new Vector2(50, 20));
        Assert.Equal(new RectF(x, y, 50, 20), child.CanvasRect);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsSize()
    {
        var parent = Parent();
        var child = Child(parent).Stretch(5, 5, 5, 5);
        parent.Size = new Vector2(100, 50);
        Assert.Equal(new RectF(105, 205, 90, 40), child.CanvasRect);
    }

    [Fact]
    public void NegativeSizeFromLargeMarginsCollapsesToZero()
    {
        // 300 - 200 - 200 would give a width of -100.
        var child = Child(Parent()).Stretch(200, 0, 200, 0);
        Assert.Equal(0, child.CanvasRect.Width);
    }

    [Fact]
    public void PositionIsTheLocalPositionSoLocalMovesMoveTheElement()
    {
        var child = Child(Parent()).SetRect(0, 0, 10, 10);
        // A negative y moves the element up: 200 - 15 = 185.
        child.Transform.LocalPosition += new Vector2(0, -15);
        Assert.Equal(new RectF(100, 185, 10, 10), child.CanvasRect);
    }

    [Fact]
    public void LocalScaleScalesTheRectAboutItsPivot()
    {
        // The pivot is the centre, (250, 400), and stays put: the scaled 200 x 20 rectangle starts
        // at (150, 390).
        var child = Child(Parent()).Center(new Vector2(100, 40));
        child.Transform.LocalScale = new Vector2(2, 0.5f);
        Assert.Equal(new RectF(100 + 150 - 100, 200 + 200 - 10, 200, 20), child.CanvasRect);
    }

    [Fact]
    public void AnIntermediateObjectWithoutElementIsSkippedWhenFindingTheParent()
    {
        var parent = Parent();
        var group = _r.CreateObject("group", parent.Transform);
        var child = _r.CreateObject("child", group.Transform).AddComponent<UiElement>().SetRect(1, 2, 3, 4);
        Assert.Same(parent, child.ParentElement);
        Assert.Equal(new RectF(101, 202, 3, 4), child.CanvasRect);
    }
}
