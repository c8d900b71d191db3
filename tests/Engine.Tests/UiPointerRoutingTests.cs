/*
 * Checks which object receives a pointer event and which events it gets. A test lays out
 * overlapping elements, queues a tap or raw pointer input, and steps the runtime, which delivers
 * the events. Routing has two stages: the topmost active element under the point is found, then
 * the event goes to a handler on that object or, when it has none, to one further up its parents.
 * A blocking panel ends the search without passing the event on. Results are read from click lists
 * or from PointerRecorder, so both the receiver and the order are compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Records every pointer event its object receives, in order.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Nothing clears this list, so an assertion sees the events of all earlier steps in the same
    /// test.
    /// </summary>
    public readonly List<string> Events = new();
    public void OnPointerDown(UiPointerEvent e) => Events.Add("down");
    public void OnPointerUp(UiPointerEvent e) => Events.Add("up");
    public void OnPointerClick(UiPointerEvent e) => Events.Add("click");
}

public class UiPointerRoutingTests
{
    private readonly Runtime _r = new(1);

    /// <summary>
    /// The image supplies the rectangle that is hit, and the button on the same object supplies the
    /// handler. When a log is given, each click adds the button's name, so one shared list shows
    /// who was clicked and in what order.
    /// </summary>
    private UiButton Button(string name, float x, float y, float w, float h, Transform? parent = null, List<string>? log = null)
    {
        var o = _r.CreateObject(name, parent);
        o.AddComponent<UiImage>().SetRect(x, y, w, h);
        var b = o.AddComponent<UiButton>();
        if (log is not null) b.Clicked += () => log.Add(name);
        return b;
    }

    /// <summary>
    /// The tap is only queued until the step runs. Down, up and click then all arrive within that
    /// one frame.
    /// </summary>
    private void TapAndStep(float x, float y)
    {
        _r.UI.Tap(new Vector2(x, y));
        _r.Step();
    }

    [Fact]
    public void TopmostElementWinsAndSortLayerLiftsAnEarlierSibling()
    {
        var clicks = new List<string>();
        var under = Button("under", 0, 0, 200, 200, log: clicks);
        Button("over", 100, 100, 200, 200, log: clicks);

        // The two buttons overlap from 100 to 200 on both axes, so (150, 150) lies on both and
        // (50, 50) only on the first.
        TapAndStep(150, 150);
        TapAndStep(50, 50);
        Assert.Equal(new[] { "over", "under" }, clicks);

        clicks.Clear();
        // A higher layer outranks creation order: the same point that hit "over" now hits "under".
        under.GetComponent<UiElement>()!.SortLayer = 1;
        TapAndStep(150, 150);
        Assert.Equal(new[] { "under" }, clicks);
    }

    [Fact]
    public void ChildDrawnAfterParentIsHitFirst()
    {
        var clicks = new List<string>();
        var parent = Button("parent", 0, 0, 300, 300, log: clicks);
        Button("child", 10, 10, 50, 50, parent.Transform, clicks);
        TapAndStep(20, 20);
        TapAndStep(200, 200);
        Assert.Equal(new[] { "child", "parent" }, clicks);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "button" })]
    public void PanelOnTopSwallowsOnlyWhenBlocking(bool blocks, string[] expected)
    {
        var clicks = new List<string>();
        Button("button", 0, 0, 100, 100, log: clicks);
        var panel = _r.CreateObject("panel").AddComponent<UiPanel>();
        // Without margins the panel fills the canvas and so covers the button.
        panel.Stretch();
        panel.BlocksPointer = blocks;

        TapAndStep(50, 50);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void BlockingPanelStillLetsItsOwnChildrenBeTapped()
    {
        var clicks = new List<string>();
        // This button covers the whole canvas, so a tap that leaked through the panel at any point
        // would show up in the list.
        Button("behind", 0, 0, 540, 960, log: clicks);
        var panel = _r.CreateObject("dialog").AddComponent<UiPanel>();
        panel.Stretch();
        panel.BlocksPointer = true;
        Button("ok", 200, 400, 100, 50, panel.Transform, clicks);

        TapAndStep(250, 425);
        // Only the panel and the button behind it lie at (10, 10), so this tap must vanish.
        TapAndStep(10, 10);
        Assert.Equal(new[] { "ok" }, clicks);
    }

    [Fact]
    public void BlockingPanelDoesNotPassTheTouchToAHandlerAboveIt()
    {
        var rec = _r.CreateObject("root").AddComponent<PointerRecorder>();
        // The recorder is an ancestor of the panel. A plain image here would hand the touch up to
        // it, but a blocking panel has to keep it.
        _r.CreateObject("area", rec.Transform).AddComponent<UiPanel>(p => { p.Stretch(); p.BlocksPointer = true; });
        TapAndStep(10, 10);
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void InactiveAndDisabledElementsAreIgnored()
    {
        var clicks = new List<string>();
        Button("bottom", 0, 0, 100, 100, log: clicks);
        var hidden = Button("hidden", 0, 0, 100, 100, log: clicks);
        var container = _r.CreateObject("container");
        Button("inHiddenParent", 0, 0, 100, 100, container.Transform, clicks);
        var disabled = Button("disabledImage", 0, 0, 100, 100, log: clicks);

        // Three ways to drop out of hit testing: the object itself inactive, an inactive ancestor,
        // and only the image component disabled. Each covers the bottom button and would take the
        // tap if it still counted.
        hidden.GameObject.SetActive(false);
        container.SetActive(false);
        disabled.GetComponent<UiImage>()!.Enabled = false;

        TapAndStep(50, 50);
        Assert.Equal(new[] { "bottom" }, clicks);
    }

    [Fact]
    public void ObjectDestroyedThisFrameNoLongerTakesTaps()
    {
        var clicks = new List<string>();
        Button("bottom", 0, 0, 100, 100, log: clicks);
        var top = Button("top", 0, 0, 100, 100, log: clicks);
        // No step runs between the destruction and the tap, so the object must already be ignored
        // in the frame that destroys it.
        top.GameObject.Destroy();
        TapAndStep(50, 50);
        Assert.Equal(new[] { "bottom" }, clicks);
    }

    [Fact]
    public void ClickNeedsDownAndUpOnTheSameElementButUpAlwaysReachesThePressedOne()
    {
        var a = _r.CreateObject("a").AddComponent<PointerRecorder>();
        a.GameObject.AddComponent<UiImage>().SetRect(0, 0, 100, 100);
        var b = _r.CreateObject("b").AddComponent<PointerRecorder>();
        b.GameObject.AddComponent<UiImage>().SetRect(200, 0, 100, 100);

        // The press lands on a and the release on b. The up still goes to a, so that a pressed
        // object can reset itself, but no click follows because the elements differ.
        _r.Input.PointerMoved(new Vector2(50, 50));
        _r.Input.PointerButton(true);
        _r.Step();
        _r.Input.PointerMoved(new Vector2(250, 50));
        _r.Input.PointerButton(false);
        _r.Step();

        Assert.Equal(new[] { "down", "up" }, a.Events);
        Assert.Empty(b.Events);

        // Down and up both on a, in one frame or across frames, make a click.
        _r.Input.PressPointer(new Vector2(10, 10));
        // The first step delivers the down, the second the up and the click.
        _r.Step();
        _r.Step();
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, a.Events);
    }

    [Fact]
    public void TapOnATextOrImageInsideAButtonClicksTheButton()
    {
        var clicks = new List<string>();
        var button = Button("button", 0, 0, 200, 100, log: clicks);
        // Neither the label nor the icon has a handler, so a hit on them climbs to the button.
        // (100, 50) meets only the label, (25, 25) the icon as well.
        _r.CreateObject("label", button.Transform).AddComponent<UiText>(t => { t.Stretch(); t.Text = "OK"; });
        _r.CreateObject("icon", button.Transform).AddComponent<UiImage>().SetRect(0, 0, 50, 50);
        TapAndStep(100, 50);
        TapAndStep(25, 25);
        Assert.Equal(new[] { "button", "button" }, clicks);
    }

    [Fact]
    public void ButtonThatIsNotInteractableRaisesNothingButStillCatchesTheTouch()
    {
        var clicks = new List<string>();
        Button("below", 0, 0, 100, 100, log: clicks);
        var off = Button("off", 0, 0, 100, 100, log: clicks);
        int downs = 0;
        off.PointerDown += () => downs++;
        off.Interactable = false;
        // The disabled button is still the topmost hit, so the tap is used up there and "below"
        // stays silent.
        TapAndStep(50, 50);
        Assert.Empty(clicks);
        Assert.Equal(0, downs);
        off.Interactable = true;
        TapAndStep(50, 50);
        Assert.Equal(new[] { "off" }, clicks);
        Assert.Equal(1, downs);
    }

    [Fact]
    public void ButtonAddedBeforeItsImageIsStillClickable()
    {
        var o = _r.CreateObject("b");
        var b = o.AddComponent<UiButton>();
        // The button must find its element at the time of the tap, since none existed when the
        // button was added.
        o.AddComponent<UiText>(t => { t.SetRect(0, 0, 100, 40); t.Text = "Go"; });
        int clicks = 0;
        b.Clicked += () => clicks++;
        _r.UI.Tap(o.GetComponent<UiElement>()!);
        _r.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnyElementWithAHandlerIsHitUnlessRaycastsAreTurnedOff()
    {
        var below = _r.CreateObject("below").AddComponent<PointerRecorder>();
        below.GameObject.AddComponent<UiImage>().SetRect(0, 0, 100, 100);
        var label = _r.CreateObject("label").AddComponent<UiText>(t => { t.SetRect(0, 0, 100, 100); t.Text = "7"; });
        var trigger = label.GameObject.AddComponent<UiEventTrigger>();
        var seen = new List<string>();
        trigger.PointerDown += _ => seen.Add("down");
        trigger.Click += e => seen.Add($"click@{e.Position.X}");

        TapAndStep(40, 40);
        Assert.Equal(new[] { "down", "click@40" }, seen);
        Assert.Empty(below.Events);

        // With raycasts off the label is passed over although its trigger is still attached, so
        // seen stays at two entries and the recorder below gets the full sequence.
        label.RaycastTarget = false;
        TapAndStep(40, 40);
        Assert.Equal(2, seen.Count);
        Assert.Equal(new[] { "down", "up", "click" }, below.Events);
    }

    [Fact]
    public void TapArrivesAfterTheFramesContinuationsSoACoolTimeOfSixFramesHasEnded()
    {
        bool ready = false;
        var accepted = new List<long>();
        var b = Button("b", 0, 0, 100, 100);
        b.Clicked += () =>
        {
            if (!ready) return;
            accepted.Add(_r.Clock.FrameCount);
            // ready drops before the first await, so taps are refused from the next frame on. If
            // the wait resumed after the tap of frame 7, that tap would be refused too.
            _r.Tasks.Run(async () => { ready = false; await _r.Tasks.Delay(100); ready = true; });
        };
        ready = true;
        TapAndStep(50, 50);            // frame 1: accepted, cool time starts
        for (int i = 0; i < 5; i++) TapAndStep(50, 50);   // frames 2 to 6: refused
        TapAndStep(50, 50);            // frame 7: 100 ms later, the wait resumed first
        Assert.Equal(new long[] { 1, 7 }, accepted);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var o = _r.CreateObject("b");
        o.AddComponent<UiImage>().SetRect(0, 0, 100, 100);
        var button = o.AddComponent<UiButton>();
        // The button throws before the recorder on the same object has its turn, so the recorder's
        // full list proves that the exception did not stop the delivery.
        button.PointerDown += () => throw new InvalidOperationException("boom");
        var rec = o.AddComponent<PointerRecorder>();
        TapAndStep(5, 5);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Events);
        Assert.Single(_r.Log.Errors);
        Assert.Contains("boom", _r.Log.Errors[0]);
    }

    [Fact]
    public void PressedButtonShowsItsTintUntilReleased()
    {
        var b = Button("b", 0, 0, 100, 100);
        var image = b.GetComponent<UiImage>()!;
        // PressPointer holds the pointer down across one step, which leaves a frame in which the
        // pressed state can be seen. TapAndStep would already have released it.
        _r.Input.PressPointer(new Vector2(50, 50));
        _r.Step();
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedTint, image.StateTint);
        _r.Step();
        Assert.False(b.IsPressed);
        Assert.Equal(Engine.Graphics.Color.White, image.StateTint);
    }
}
