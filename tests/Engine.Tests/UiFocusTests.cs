/*
 * Checks keyboard and controller focus on small button panels. Group builds a panel whose buttons
 * write their own names to _clicks, Press sends a key and runs the frame in which it is handled,
 * and FocusedName tells where the focus stands. A KeyWatcher plays the part of game code that
 * reads the same keys in its update, which shows whether a group let them through. A frame is run
 * after building a group and before its first focus is read.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Keyboard and controller focus: moving by direction, choosing, going back, and the keys a modal group keeps.</summary>
public class UiFocusTests
{
    private readonly Runtime _r = new(1);
    private readonly List<string> _clicks = new();

    /// <summary>A panel with buttons at the given top-left corners (80 x 40 each), each with a ring.</summary>
    private UiFocusGroup Group(string name, int? layer, params (float X, float Y)[] corners)
    {
        var panel = _r.CreateObject(name);
        panel.AddComponent<UiPanel>(p => { p.SortLayer = layer; p.BlocksPointer = true; }).Stretch();
        var group = panel.AddComponent<UiFocusGroup>();
        for (int i = 0; i < corners.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own label. The tests
            // refer to buttons by these names, the panel's name followed by the index.
            string label = $"{name}{i}";
            var o = _r.CreateObject(label, panel.Transform);
            o.AddComponent<UiImage>().SetRect(corners[i].X, corners[i].Y, 80, 40);
            var button = o.AddComponent<UiButton>();
            button.Clicked += () => _clicks.Add(label);
            var ring = _r.CreateObject("Ring", o.Transform);
            ring.AddComponent<UiImage>().Stretch(-4, -4, -4, -4);
            group.Add(button, ring);
        }
        return group;
    }

    private void Press(Key key)
    {
        // The key takes effect only in a frame, so pressing and stepping belong together.
        _r.Input.Press(key);
        _r.Step();
    }

    /// <summary>
    /// Fails with a null reference if the group has nothing focused, so it also asserts that
    /// something is.
    /// </summary>
    private static string FocusedName(UiFocusGroup g) => g.Focused!.Button.GameObject.Name;

    [Fact]
    public void ArrowsAndLettersMoveToTheNearestButtonWrapRoundAndShowTheRing()
    {
        // A column of three and a fourth to the right of the middle one.
        var g = Group("m", null, (0, 0), (0, 60), (0, 120), (200, 60));
        _r.Step();
        Assert.Equal("m0", FocusedName(g));
        Press(Key.Down);
        Assert.Equal("m1", FocusedName(g));
        Assert.True(g.Items[1].Ring!.ActiveSelf);
        Assert.False(g.Items[0].Ring!.ActiveSelf);
        Press(Key.D);
        Assert.Equal("m3", FocusedName(g));
        Press(Key.Left);
        Assert.Equal("m1", FocusedName(g));
        // S acts as Down and moves from m1 to m2, the foot of the column. The next Down finds
        // nothing below and wraps round to m0, and Up on the pad then wraps back to m2.
        Press(Key.S);
        Press(Key.Down);
        Assert.Equal("m0", FocusedName(g));
        _r.Input.Press(GamepadButton.DPadUp);
        _r.Step();
        Assert.Equal("m2", FocusedName(g));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceChoosesTheFocusedButtonAndEscapeGoesBack(Key submit)
    {
        var g = Group("m", null, (0, 0), (0, 60));
        int cancelled = 0;
        g.Cancelled += () => cancelled++;
        _r.Step();
        // Moves off the first button, so that the click on m1 proves that the focused button is
        // chosen and not simply the first.
        Press(Key.Down);
        Press(submit);
        Press(Key.Escape);
        Assert.Equal(["m1"], _clicks);
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void HiddenAndGreyedButtonsAreSteppedOverAndShowingTheGroupAgainStartsOnItsDefault()
    {
        var g = Group("m", null, (0, 0), (0, 60), (0, 120));
        g.DefaultIndex = 1;
        g.Items[1].Button.Interactable = false;
        g.Items[0].Button.GameObject.SetActive(false);
        _r.Step();
        // The default, index 1, is greyed and index 0 is inactive, which leaves m2 as the only
        // button to focus. Up then has nowhere to go and keeps it.
        Assert.Equal("m2", FocusedName(g));
        Press(Key.Up);
        Assert.Equal("m2", FocusedName(g));

        g.Items[1].Button.Interactable = true;
        g.GameObject.SetActive(false);
        // No frame runs before the assert: showing the group sets the focus at once, and to the
        // default instead of the m2 focused before.
        g.GameObject.SetActive(true);
        Assert.Equal("m1", FocusedName(g));
    }

    [Fact]
    public void TheTopmostGroupTakesTheKeysAndAModalOneHidesThemFromEveryoneElse()
    {
        // The higher layer puts the second group on top. Both have a second button at the same
        // place, so the clicks and the untouched focus of the lower group show which one took the
        // keys.
        var under = Group("under", 1, (0, 0), (0, 60));
        var over = Group("over", 2, (0, 0), (0, 60));
        bool sawKey = false;
        _r.CreateObject("Player").AddComponent<KeyWatcher>(w => w.Seen = () => sawKey = true);
        _r.Step();
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(["over1"], _clicks);
        Assert.Equal("under0", FocusedName(under));
        Assert.False(sawKey);

        over.GameObject.SetActive(false);
        // Group leaves Modal at its default, which is on. With it off and the upper group hidden,
        // one Enter both clicks the lower group's button and reaches the watcher.
        under.Modal = false;
        Press(Key.Enter);
        Assert.Equal(["over1", "under0"], _clicks);
        Assert.True(sawKey);
    }

    [Fact]
    public void AGroupShownDuringUpdatesHearsNothingUntilTheNextFrame()
    {
        var menu = Group("menu", null, (0, 0));
        int cancelled = 0;
        menu.Cancelled += () => { cancelled++; menu.GameObject.SetActive(false); };
        menu.GameObject.SetActive(false);
        // Escape in play opens the menu from an update; the same Escape must not close it again.
        _r.CreateObject("Opener").AddComponent<KeyWatcher>(w => w.Seen = () => menu.GameObject.SetActive(true));
        Press(Key.Escape);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(0, cancelled);
        // The menu is now open and modal, so it takes this Escape and closes, and the opener does
        // not see the key and show it again.
        Press(Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(1, cancelled);
    }

    private sealed class KeyWatcher : Component
    {
        public Action Seen = () => { };

        protected internal override void OnUpdate()
        {
            // Only these three keys are watched; a test that sends another must add it here, or
            // its watcher stays silent.
            if (Runtime.Input.GetKeyDown(Key.Enter) || Runtime.Input.GetKeyDown(Key.Down) || Runtime.Input.GetKeyDown(Key.Escape)) Seen();
        }
    }
}
