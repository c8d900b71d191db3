/*
 * Checks when key, button and pointer changes become visible to game code. Input calls made
 * between frames are only recorded; the next Step turns them into the down, held and up states
 * that stay readable until the step after it. Each test therefore feeds input, steps once and
 * reads the state, and often steps again to see an edge disappear. KeyWatcher does the same
 * reading from inside a component's update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests;

public class InputEdgeTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<long> DownFrames = new();
        protected internal override void OnUpdate()
        {
            // Records the frame number, so a test can tell both how often and in which frame the
            // key was seen going down.
            if (Runtime.Input.GetKeyDown(Key.Space)) DownFrames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void ScriptedPressIsDownForOneFrameAndUpInTheNext()
    {
        var r = new Runtime(1);
        // A scripted press holds the key for one whole frame: down and held in the first, up in
        // the second, nothing in the third.
        r.Input.Press(Key.Space);

        r.Step();
        Assert.True(r.Input.GetKeyDown(Key.Space));
        Assert.True(r.Input.GetKey(Key.Space));
        Assert.False(r.Input.GetKeyUp(Key.Space));

        r.Step();
        Assert.False(r.Input.GetKeyDown(Key.Space));
        Assert.False(r.Input.GetKey(Key.Space));
        Assert.True(r.Input.GetKeyUp(Key.Space));

        r.Step();
        Assert.False(r.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void HeldKeyReportsDownOnlyInTheFirstFrame()
    {
        var r = new Runtime(1);
        var watcher = r.CreateObject("w").AddComponent<KeyWatcher>();
        r.Step();
        // Frame 1 has already run, so the key goes down in frame 2 and stays held through frame 6;
        // only frame 2 may be recorded.
        r.Input.SetKey(Key.Space, true);
        r.RunFrames(5);
        Assert.Equal(new long[] { 2 }, watcher.DownFrames);
        Assert.True(r.Input.GetKey(Key.Space));
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFramesStillCountsOnce()
    {
        var r = new Runtime(1);
        r.Input.SetKey(Key.Z, true);
        // Unlike Press, this releases the key before any frame has seen it: the next frame reports
        // both edges while the key counts as not held, so a quick tap is not lost.
        r.Input.SetKey(Key.Z, false);
        r.Step();
        Assert.True(r.Input.GetKeyDown(Key.Z));
        Assert.True(r.Input.GetKeyUp(Key.Z));
        Assert.False(r.Input.GetKey(Key.Z));
        r.Step();
        Assert.False(r.Input.GetKeyDown(Key.Z));
    }

    [Fact]
    public void UpdateSeesTheKeyInTheFrameItWentDown()
    {
        var r = new Runtime(1);
        var watcher = r.CreateObject("w").AddComponent<KeyWatcher>();
        r.Step();
        r.Input.Press(Key.Space);
        r.Step();
        Assert.Equal(new long[] { 2 }, watcher.DownFrames);
    }

    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Z, false)]
    [InlineData(Key.Escape, false)]
    public void JumpIsBoundToSpaceAndEnter(Key key, bool expected)
    {
        var r = new Runtime(1);
        r.Input.Press(key);
        r.Step();
        // Only the expected keys may trigger the button, and both the edge and the held state must
        // agree.
        Assert.Equal(expected, r.Input.GetButtonDown(ButtonBindings.Jump));
        Assert.Equal(expected, r.Input.GetButton(ButtonBindings.Jump));
    }

    [Fact]
    public void JumpIsBoundToTheGamepadSouthButton()
    {
        var r = new Runtime(1);
        r.Input.Press(GamepadButton.South);
        r.Step();
        Assert.True(r.Input.GetButtonDown(ButtonBindings.Jump));
        // The press must not leak into another button's binding.
        Assert.False(r.Input.GetButtonDown(ButtonBindings.Cancel));
        r.Step();
        Assert.True(r.Input.GetButtonUp(ButtonBindings.Jump));
    }

    [Fact]
    public void UnknownButtonNameIsNeverPressedAndRebindingWorks()
    {
        var r = new Runtime(1);
        r.Input.Press(Key.Space);
        r.Input.Press(Key.X);
        r.Step();
        // A name without bindings reads as not pressed instead of throwing.
        Assert.False(r.Input.GetButtonDown("Fire"));
        // No step follows: bindings are looked up when the button is read, so the X press of the
        // current frame counts at once.
        r.Input.Bindings.Bind("Fire", Key.X);
        Assert.True(r.Input.GetButtonDown("Fire"));
    }

    [Fact]
    public void TapIsOnePointerDownAndUpInTheNextFrame()
    {
        var r = new Runtime(1);
        r.Input.Tap(new Vector2(100, 200));
        // Nothing is visible until a frame has taken the tap in.
        Assert.False(r.Input.GetPointerDown());
        r.Step();
        Assert.True(r.Input.GetPointerDown());
        Assert.True(r.Input.GetPointerUp());
        // Down and up fall in the same frame, so the pointer is already free when the frame is
        // read.
        Assert.False(r.Input.PointerHeld);
        Assert.Equal(new Vector2(100, 200), r.Input.PointerPosition);
        r.Step();
        Assert.False(r.Input.GetPointerDown());
        Assert.Empty(r.Input.PointerEvents);
    }

    [Fact]
    public void ReleaseAllLetsGoOfHeldInputs()
    {
        var r = new Runtime(1);
        r.Input.SetKey(Key.W, true);
        r.Input.PressPointer(new Vector2(5, 5));
        r.Step();
        // Like other input the release shows in the next frame, where the key gets a normal up
        // edge instead of just vanishing.
        r.Input.ReleaseAll();
        r.Step();
        Assert.True(r.Input.GetKeyUp(Key.W));
        Assert.False(r.Input.GetKey(Key.W));
    }
}
