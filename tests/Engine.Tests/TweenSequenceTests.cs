/*
 * Checks sequences: how appended and joined tweens, intervals and callbacks are laid out on one
 * timeline, and how loops and an ease act on that timeline as a whole. A tween handed to a
 * sequence is advanced by it alone. The tests build the chain first, then run frames of 1/60 s and
 * compare positions and callback times with sums worked out by hand. Sequences set to Physics
 * advance in steps of 0.02 s instead, so frame counts there are chosen by the number of steps they
 * contain.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

public class TweenSequenceTests
{
    private readonly Runtime _r = new(11);

    [Fact]
    public void LapOfRelativeMovesVisitsEachCornerAndEndsWhereItStarted()
    {
        var o = _r.CreateObject("companion");
        o.Transform.Position = new Vector2(0, -32);
        var turns = new List<(string Facing, Vector2 At)>();
        var seq = _r.Tweens.Sequence();
        // The moves are all created before the first one runs, so a relative move has to take its
        // start from where the object stands when its turn comes. The callback is appended after
        // the leg and therefore records the corner just reached.
        void Leg(Vector2 by, float seconds, string? face)
        {
            seq.Append(o.Transform.MoveBy(by, seconds));
            if (face is not null) seq.AppendCallback(() => turns.Add((face, o.Transform.Position)));
        }
        Leg(new Vector2(-32, 0), 0.175f, "up");
        Leg(new Vector2(0, 64), 0.35f, "right");
        Leg(new Vector2(64, 0), 0.35f, "down");
        Leg(new Vector2(0, -64), 0.35f, "left");
        Leg(new Vector2(-32, 0), 0.175f, null);
        bool done = false;
        seq.OnComplete(() => done = true);

        // Two half sides of 0.175 s and three full sides of 0.35 s make 1.4 s.
        Assert.Equal(1.4f, seq.Duration, 5);
        _r.RunFrames(84); // 1.4 s at 1/60 s
        Assert.True(done);
        Assert.Equal(new Vector2(0, -32), o.Transform.Position);
        Assert.Equal(new[]
        {
            ("up", new Vector2(-32, -32)), ("right", new Vector2(-32, 32)),
            ("down", new Vector2(32, 32)), ("left", new Vector2(32, -32)),
        }, turns);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void JoinRunsBesideTheLastAppendedTween()
    {
        var o = _r.CreateObject("box");
        // The joined Y move starts together with the first X move, at 0 s. The next append waits
        // for the longer of the two, at 0.2 s, and ends at 0.3 s.
        var seq = _r.Tweens.Sequence()
            .Append(o.Transform.LocalMoveX(30, 0.1f))
            .Join(o.Transform.LocalMoveY(60, 0.2f))
            .Append(o.Transform.LocalMoveX(0, 0.1f))
            .SetUpdate(TweenUpdate.Physics);
        Assert.Equal(0.3f, seq.Duration, 5);
        _r.RunFrames(7); // 0.1 s of physics: five steps
        // At 0.1 s the X move has just arrived at 30, while the Y move is halfway to 60.
        Assert.Equal(new Vector2(30, 30), o.Transform.LocalPosition);
        _r.RunFrames(12);
        Assert.True(seq.IsComplete);
        Assert.Equal(new Vector2(0, 60), o.Transform.LocalPosition);
    }

    [Fact]
    public void IntervalsDelayWhatFollowsAndCallbacksFireOnceAtTheirTime()
    {
        var firedAt = new List<long>();
        var seq = _r.Tweens.Sequence()
            .AppendCallback(() => firedAt.Add(_r.Clock.FixedNow))
            .AppendInterval(0.1f)
            .AppendCallback(() => firedAt.Add(_r.Clock.FixedNow))
            .SetUpdate(TweenUpdate.Physics);
        _r.RunFrames(30);
        Assert.True(seq.IsComplete);
        // The sequence's first step already carries 0.02 s: the first callback fires in it, the
        // second in the step that reaches 0.1 s, the fifth.
        Assert.Equal(2, firedAt.Count);
        Assert.Equal(4 * 20_000, firedAt[1] - firedAt[0]);
    }

    [Fact]
    public void YoyoSequencePlaysBackAndRestartSequenceRewindsRelativeMoves()
    {
        var yo = _r.CreateObject("yo");
        var re = _r.CreateObject("re");
        var yoyo = _r.Tweens.Sequence().Append(yo.Transform.MoveBy(new Vector2(10, 0), 0.1f))
            .Append(yo.Transform.MoveBy(new Vector2(0, 10), 0.1f)).SetLoops(2, LoopType.Yoyo);
        var restart = _r.Tweens.Sequence().Append(re.Transform.MoveBy(new Vector2(10, 0), 0.1f))
            .Append(re.Transform.MoveBy(new Vector2(0, 10), 0.1f)).SetLoops(3);
        _r.RunFrames(17); // 0.283 s: the yoyo is on its way back, in its second leg
        // The way back began at 0.2 s, so 0.283 s is mirrored to 0.117 s on the timeline: the X
        // leg is complete and the Y leg is 0.017 s in, at about 1.7.
        Assert.Equal(10f, yo.Transform.Position.X);
        Assert.InRange(yo.Transform.Position.Y, 1f, 2f);
        _r.RunFrames(30);
        Assert.True(yoyo.IsComplete && restart.IsComplete);
        Assert.Equal(Vector2.Zero, yo.Transform.Position);
        Assert.Equal(new Vector2(10, 10), re.Transform.Position); // not 30, 30: restart, not incremental
    }

    [Fact]
    public void SequenceEaseBendsItsWholeTimeline()
    {
        var o = _r.CreateObject("number");
        // The ease is set on the sequence and the move itself stays linear, so a sequence that
        // ignored its ease would show 5 at half time.
        _r.Tweens.Sequence().Append(o.Transform.LocalMoveYBy(10, 0.3f)).SetEase(Ease.OutQuad);
        _r.RunFrames(9); // half the time
        Assert.Equal(7.5f, o.Transform.LocalPosition.Y, 1); // OutQuad at one half is three quarters
        _r.RunFrames(20);
        Assert.Equal(10f, o.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ATweenInASequenceIsNotAdvancedByTheRunnerToo()
    {
        var o = _r.CreateObject("o");
        var move = o.Transform.LocalMoveX(10, 0.5f);
        _r.Tweens.Sequence().AppendInterval(0.5f).Append(move);
        // 15 frames are 0.25 s, still inside the interval. Had the runner advanced the move as
        // well, X would be 5 by now.
        _r.RunFrames(15);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        // A tween that already belongs to a sequence is refused by a second one.
        Assert.Throws<InvalidOperationException>(() => _r.Tweens.Sequence().Append(move));
    }
}

/// <summary>
/// Covers loops whose ends fall between two steps. The first boundary, at 0.05 s, lies between the
/// steps at 0.04 s and 0.06 s, so the sequence has to finish the old loop, with its move's
/// completion and its callback, before it goes on into the next. Playing backward fires neither of
/// them, which is why the expected counts differ by loop type.
/// </summary>
public class TweenSequenceLoopTests
{
    private readonly Runtime _r = new(12);

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void AStepThatJumpsALoopBoundaryStillFiresTheEndOfTheLoopItLeaves(LoopType type)
    {
        // 0.05 s loops on 0.02 s steps: no step lands on a boundary.
        var o = _r.CreateObject("o");
        int ends = 0, moveCompletions = 0;
        var seq = _r.Tweens.Sequence()
            .Append(o.Transform.LocalMoveXBy(10, 0.05f).OnComplete(() => moveCompletions++))
            .AppendCallback(() => ends++)
            .SetLoops(3, type).SetUpdate(TweenUpdate.Physics);
        _r.RunFrames(20);
        Assert.True(seq.IsComplete);
        int forwardLoops = type == LoopType.Restart ? 3 : 2; // a yoyo plays loops 1 and 3 forward
        Assert.Equal(forwardLoops, ends);
        Assert.Equal(forwardLoops, moveCompletions);
        // Both types end at 10: a restart rewinds the relative move instead of adding up to 30,
        // and the third yoyo loop runs forward.
        Assert.Equal(10f, o.Transform.LocalPosition.X);
    }
}
