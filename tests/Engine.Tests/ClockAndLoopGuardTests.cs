/*
 * Pins down the guards around the frame loop: odd time scales, overlong frames, and calls made
 * from inside a running frame. Small private components act from within OnUpdate or OnFixedUpdate
 * and keep what they saw in public fields, which the test reads after Step returns. The last test
 * covers the seeded random source.
 */
using Engine.Core;
using Engine.Time;

namespace Engine.Tests;

public class ClockAndLoopGuardTests
{
    private readonly Runtime _r = new(8);

    [Theory]
    [InlineData(-1.0, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(0.5, 0.5)]
    public void TimeScaleNeverRunsTimeBackwards(double requested, double expected)
    {
        _r.Clock.TimeScale = requested;
        Assert.Equal(expected, _r.Clock.TimeScale);
        _r.RunFrames(3);
        Assert.True(_r.Clock.Now >= 0);
    }

    [Fact]
    public void AStallIsClampedSoItDoesNotReplaySecondsOfPhysics()
    {
        var counter = _r.CreateObject("c").AddComponent<FixedCounter>();
        _r.Step();
        // A frame said to last five seconds may only add MaxFrameTicks of game time, so the count
        // over both frames stays at that many fixed steps.
        _r.Step(5.0);
        Assert.Equal(GameClock.MaxFrameTicks / GameClock.FixedStepTicks, counter.Steps);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void OnFixedUpdate() => Steps++;
    }

    private sealed class StepsFromInside : Component
    {
        public Exception? Caught;
        protected internal override void OnUpdate()
        {
            // Caught here so that the test can inspect it; the frame count of 1 then shows that
            // the refused call advanced nothing.
            try { Runtime.Step(); }
            catch (InvalidOperationException e) { Caught = e; }
        }
    }

    [Fact]
    public void SteppingFromInsideAFrameIsRefused()
    {
        var c = _r.CreateObject("c").AddComponent<StepsFromInside>();
        _r.Step();
        Assert.NotNull(c.Caught);
        Assert.Equal(1, _r.Clock.FrameCount);
    }

    private sealed class LoadsNowOnUpdate : Component
    {
        public bool ExistedAfterCall;
        protected internal override void OnUpdate()
        {
            // Called during a frame, the load is only noted: this object still exists on the next
            // line and is gone once Step has returned.
            Runtime.Scenes.LoadNow("Next");
            ExistedAfterCall = GameObject.Exists;
        }
    }

    [Fact]
    public void LoadNowInsideAFrameWaitsForTheEndOfTheFrame()
    {
        _r.Scenes.Register("First", r => r.CreateObject("loader").AddComponent<LoadsNowOnUpdate>());
        _r.Scenes.Register("Next", _ => { });
        _r.Scenes.LoadNow("First");
        // No frame is running when First is loaded, so its objects are already there to be found.
        var loader = _r.Roots.Single().GetComponent<LoadsNowOnUpdate>()!;
        _r.Step();
        Assert.True(loader.ExistedAfterCall);
        Assert.Equal("Next", _r.Scenes.ActiveScene);
        Assert.False(loader.GameObject.Exists);
    }

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        var random = new RandomSource(42);
        for (int i = 0; i < 10_000; i++)
        {
            // The integer range leaves out its upper end, so 3 to 6 yields 3, 4 or 5, while equal
            // ends yield that value.
            Assert.InRange(random.Range(3, 6), 3, 5);
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
            Assert.InRange(random.Value, 0f, 1f);
        }
        Assert.Equal(7, random.Range(7, 7));
        var a = new RandomSource(5);
        var b = new RandomSource(5);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }
}
