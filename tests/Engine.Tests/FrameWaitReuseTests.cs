/*
 * Checks that frame waits can be cancelled, awaited quietly and reused without an old entry waking
 * a new wait. Each test starts a loop or method through Tasks.Run, which runs up to its first
 * unfinished await at once, then drives frames by hand. Cancelling resumes the waiting method
 * inside the Cancel call, so what follows an await may run before Cancel returns. The expected
 * frame numbers follow from the runtime's step: a 20 ms delay ends at frame 2 and a 1000 ms one at
 * frame 60.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>
/// Frame waits are reused once awaited. A cancelled wait leaves its entry with the scheduler (or
/// the tween) until that is next swept; the wait's next use must never be resumed by it.
/// </summary>
public class FrameWaitReuseTests
{
    private readonly Runtime _r = new(1);

    private long Frame => _r.Clock.FrameCount;

    /// <summary>
    /// The kinds of wait that are cancelled first, each leaving its old entry in a different place.
    /// </summary>
    public enum Holder { Delay, NextFrame, Condition, Tween }

    [Theory]
    [InlineData(Holder.Delay)]
    [InlineData(Holder.NextFrame)]
    [InlineData(Holder.Condition)]
    [InlineData(Holder.Tween)]
    public void AWaitReusedAfterItsCancellationIsNotResumedByItsOldEntry(Holder holder)
    {
        var cts = new CancellationTokenSource();
        // Lasts 0.1 s, so its old entry would come due well before the second wait's 1000 ms.
        var tween = _r.CreateObject("mover").Transform.MoveBy(new Vector2(10, 0), 0.1f);
        long second = -1;
        bool firstRanOn = false;
        _r.Tasks.Run(async () =>
        {
            try
            {
                await (holder switch
                {
                    Holder.Delay => _r.Tasks.Delay(50, cts.Token),
                    Holder.NextFrame => _r.Tasks.NextFrame(cts.Token),
                    Holder.Condition => _r.Tasks.Until(static () => true, cts.Token),
                    _ => tween.ToTask(cts.Token),
                });
                firstRanOn = true;
            }
            catch (OperationCanceledException)
            {
                // The same wait object, taken again at once while the old entry still stands.
                await _r.Tasks.Delay(1000);
                second = Frame;
            }
        });
        // No frame has run yet, so the second wait starts at frame 0. The old entries would all
        // come due within a few frames, and a wrong resume would show as a small number instead of
        // 60.
        cts.Cancel();
        _r.RunFrames(70);
        Assert.False(firstRanOn);
        Assert.Equal(60, second);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void AQuietWaitTellsRunningOutFromCancellationAtTheMomentsTheThrowingOneWould()
    {
        var cts = new CancellationTokenSource();
        var log = new List<string>();
        _r.Tasks.Run(async () =>
        {
            bool ranOut = await _r.Tasks.Delay(20).Quietly();
            log.Add($"first {ranOut}@{Frame}");
            ranOut = await _r.Tasks.Delay(500, cts.Token).Quietly();
            log.Add($"second {ranOut}@{Frame}");
        });
        _r.RunFrames(4);
        log.Add("cancel");
        cts.Cancel();
        log.Add("after cancel");
        // The second line stands between the two cancel marks because the method resumes inside
        // Cancel, still at frame 4.
        Assert.Equal(new[] { "first True@2", "cancel", "second False@4", "after cancel" }, log);
        // One more step lets the scheduler sweep out the cancelled entry before the counts are
        // read.
        _r.Step();
        Assert.Equal(0, _r.Tasks.RunningCount);
        Assert.Equal(0, _r.Tasks.PendingCount);
    }

    [Fact]
    public void AQuietWaitOnAnAlreadyCancelledTokenReturnsAtOnce()
    {
        var cts = new CancellationTokenSource();
        cts.Cancel();
        bool? ranOut = null;
        _r.Tasks.Run(async () => ranOut = await _r.Tasks.NextFrame(cts.Token).Quietly());
        // No frame is run, so the value must be set already; a null, meaning the await never
        // returned, fails this assertion as well.
        Assert.False(ranOut);
    }

    [Fact]
    public void AWaitLoopAllocatesNothingOnceWarm()
    {
        var cts = new CancellationTokenSource();
        int frames = 0;
        _r.Tasks.Run(async () =>
        {
            while (await _r.Tasks.Delay(10, cts.Token).Quietly()) frames++;
        });
        // Warms up first, so that the pools and lists the loop needs have grown before measuring.
        _r.RunFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _r.RunFrames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the loop really turned while measured: a 10 ms delay is shorter than a frame,
        // so it goes round about once a frame over the 130 frames.
        Assert.True(frames > 100);
    }
}
