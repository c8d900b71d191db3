/*
 * Checks when tweens start, step and end, and which values they show on the way: exact end values,
 * leftover time carried between loops, the direction of turns, unscaled time and delays. Small
 * components count physics steps or sample the transform in their fixed update, which comes before
 * the tweens of the same step move anything. Expected values follow from the 0.02 s physics step
 * or the 1/60 s frame. Loops that wait for a tween to end are capped, so one that never ends fails
 * an assert instead of hanging the run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

public class TweenTimingTests
{
    private readonly Runtime _r = new(7);

    /// <summary>Counts physics steps and remembers the step at which the tween completed.</summary>
    private sealed class StepCounter : Component
    {
        /// <summary>
        /// The test resets this after the starting frame, and the completion callback reads it. The
        /// count already includes the step in progress, so completion in the fifth step reads 5.
        /// </summary>
        public int Steps;
        protected internal override void OnFixedUpdate() => Steps++;
    }

    [Fact]
    public void PhysicsTweenEndsOnExactlyItsFifthStepAtTheExactEndValue()
    {
        var o = _r.CreateObject("piece");
        var counter = o.AddComponent<StepCounter>();
        // Neither coordinate has an exact binary form, so adding up rounded steps could miss them;
        // the equality below holds only if the end value itself is set.
        var target = new Vector2(32.1f, -64.3f);
        var samples = new List<Vector2>();
        int completedAtStep = -1;
        var tween = o.Transform.MoveTo(target, 0.1f).SetUpdate(TweenUpdate.Physics).SetEase(Ease.OutQuad)
            .OnComplete(() => completedAtStep = counter.Steps);
        _r.Step(); // starts the counter; the tween's first step comes with the next physics step
        counter.Steps = 0;
        while (tween.IsActive && counter.Steps < 20)
        {
            _r.Step();
            samples.Add(o.Transform.Position);
        }
        Assert.Equal(5, completedAtStep);
        Assert.Equal(target, o.Transform.Position); // bit for bit, not approximately
        Assert.True(tween.IsComplete);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void FourLoopYoyoEndsWhereItBegan()
    {
        var o = _r.CreateObject("flash");
        o.Transform.Position = new Vector2(5, 5);
        // A 0.13 s loop is 7.8 frames, so its turning points fall between frames. Four loops take
        // 0.52 s, about 32 of the 60 frames allowed.
        var tween = o.Transform.MoveTo(new Vector2(50, -20), 0.13f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutSine);
        bool passedFarEnd = false;
        for (int i = 0; i < 60 && tween.IsActive; i++)
        {
            _r.Step();
            if (o.Transform.Position.X > 40) passedFarEnd = true;
        }
        Assert.True(tween.IsComplete);
        // Without this, a tween that never left its start would pass the check on the end
        // position.
        Assert.True(passedFarEnd);
        Assert.Equal(new Vector2(5, 5), o.Transform.Position);
    }

    [Fact]
    public void RestartLoopsCarryLeftoverTimeIntoTheNextLoop()
    {
        // 0.05 s loops on 0.02 s physics steps: the third step is 0.01 s into the second loop.
        var o = _r.CreateObject("spinner");
        o.Transform.MoveTo(new Vector2(100, 0), 0.05f).SetLoops(3).SetUpdate(TweenUpdate.Physics);
        var xs = new List<float>();
        var probe = o.AddComponent<PositionSampler>();
        probe.Samples = xs;
        // 20 frames hold 16 physics steps, more than the nine samples compared. The tween ends in
        // its eighth step, at 0.16 s, and the ninth sample shows the end value.
        _r.RunFrames(20);
        // Samples are taken in the fixed update of the following step, so sample k shows step k.
        // At exactly two loops the third loop begins, so that step shows the start value.
        Assert.Equal(new[] { 0f, 40f, 80f, 20f, 60f, 0f, 40f, 80f, 100f }, xs.Take(9).Select(x => MathF.Round(x, 3)));
    }

    private sealed class PositionSampler : Component
    {
        public List<float> Samples = new();
        /// <summary>
        /// Read before this step's tweens have moved the object, which is why the first sample is
        /// the start value.
        /// </summary>
        protected internal override void OnFixedUpdate() => Samples.Add(Transform.Position.X);
    }

    [Fact]
    public void RotationFrom270ToZeroTurnsTheShortWayThrough315()
    {
        var o = _r.CreateObject("handler");
        o.Transform.Rotation = 270;
        var angles = new List<float>();
        // The short way is 90 degrees upward through 360. The steps stand at 0.4 and 0.8 of the
        // time, giving 306 and 342, and the third ends at 0.
        var tween = o.Transform.RotateTo(0, 0.05f).SetUpdate(TweenUpdate.Physics);
        for (int i = 0; i < 10 && tween.IsActive; i++)
        {
            _r.Step();
            angles.Add(o.Transform.Rotation);
        }
        Assert.Equal(0f, o.Transform.Rotation);
        // Zero is left out because the finished turn reads as 0 and not 360. Turning the long way
        // would pass through angles below 270.
        Assert.All(angles.Where(a => a != 0f), a => Assert.InRange(a, 270f, 360f));
        Assert.Contains(angles, a => a is > 300f and < 330f);
    }

    /// <summary>
    /// The result is the signed angle to add to the start, positive for counter-clockwise. The last
    /// two rows cross zero: from 350 to 10 the plain difference is -340, and a full turn added
    /// makes it 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]      // up to left: counter-clockwise a quarter
    [InlineData(0f, 270f, -90f)]    // up to right: clockwise a quarter, not three quarters
    [InlineData(90f, 270f, 180f)]   // half turns pick one way consistently
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    public void ShortestTurnPicksTheSmallerArc(float from, float to, float expected) =>
        Assert.Equal(expected, TweenMath.ShortestTurn(from, to));

    [Fact]
    public void RotateByAFullTurnSpinsOnceAndEndsWhereItStarted()
    {
        var o = _r.CreateObject("handler");
        o.Transform.Rotation = 90;
        // RotateBy takes the angle literally; the shortest turn between equal angles would be none
        // at all. Each step adds 72 degrees, and 306 + 72 = 378 reads back as 18.
        var tween = o.Transform.RotateBy(360, 0.1f).SetUpdate(TweenUpdate.Physics);
        var sampler = o.AddComponent<RotationSampler>();
        _r.RunFrames(10);
        Assert.True(tween.IsComplete);
        Assert.Equal(90f, o.Transform.Rotation);
        Assert.Equal(new[] { 90f, 162f, 234f, 306f, 18f, 90f }, sampler.Samples.Take(6).Select(a => MathF.Round(a, 2)));
    }

    private sealed class RotationSampler : Component
    {
        public List<float> Samples = new();
        protected internal override void OnFixedUpdate() => Samples.Add(Transform.Rotation);
    }

    [Fact]
    public void TweenOnUnscaledTimeKeepsRunningWhileGameTimeIsStopped()
    {
        var o = _r.CreateObject("panel");
        var scaled = o.Transform.LocalMoveX(10, 0.1f);
        var unscaled = o.Transform.LocalMoveY(10, 0.1f).SetUpdate(TweenUpdate.Unscaled);
        _r.Clock.TimeScale = 0;
        // 7 frames are 0.117 s, just past the 0.1 s of both tweens. X stays at 0 because no scaled
        // time has passed.
        _r.RunFrames(7);
        Assert.True(unscaled.IsComplete);
        Assert.False(scaled.IsComplete);
        Assert.Equal(new Vector2(0, 10), o.Transform.LocalPosition);
    }

    [Fact]
    public void DelayPostponesTheStartAndTheCapturedStartValue()
    {
        var o = _r.CreateObject("number");
        var tween = o.Transform.LocalMoveYBy(10, 0.1f).SetDelay(0.1f);
        // 3 frames are 0.05 s, inside the 0.1 s delay. The relative move must take its start when
        // the delay is over, giving 100 + 10; a start taken at creation would end at 10.
        _r.RunFrames(3);
        o.Transform.LocalPosition = new Vector2(0, 100); // moved before the tween starts
        _r.RunFrames(20);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector2(0, 110), o.Transform.LocalPosition);
    }
}
