/*
 * Drives a flip-book through play, pause, resume, restart, kill and destruction, and reads what it
 * showed from RecordingFlipBook's History, where a cleared target appears as "-". NewBook builds a
 * started player with 100 ms frames, and the tests move time by hand, mostly stopping between
 * frame borders so that the expected frame is clear. Play, Resume, Restart and Kill act before
 * they return, while later frames and the normal end need time to pass. Callbacks are counted
 * because pausing, killing and restarting each treat the one given to Play differently.
 */
using Game.Presentation;

namespace Game.Tests.presentation;

public class SimplyAnimationPlayerTests
{
    // 100 ms per frame: six frames of 1/60 s each.
    private static (TestWorld world, RecordingFlipBook book) NewBook(int frames, bool loop = false, bool autoDestroy = false, bool autoStart = false, bool drawn = true)
    {
        var world = new TestWorld(drawn: drawn);
        // The settings are made while the component is being added, so they are in place when the
        // step below starts it; autoStart depends on that.
        var book = world.Add<RecordingFlipBook>("book", b =>
        {
            b.spriteList = RecordingFlipBook.Frames(frames);
            b.animationSpeed = 0.1f;
            b.loop = loop;
            b.autoDestroy = autoDestroy;
            b.autoStart = autoStart;
        });
        world.Step();
        return (world, book);
    }

    /// <summary>
    /// The period is given in seconds and kept in milliseconds: 0.1 becomes 100.
    /// </summary>
    [Fact]
    public void SpeedIsTheFramePeriodInWholeMilliseconds()
    {
        var (_, book) = NewBook(1);
        Assert.Equal(100, book.speed);
    }

    /// <summary>
    /// With no frame to wait for, Play finishes within the call: the callback has run and the state
    /// is Stop before any time passes. Removal of the object is checked one step later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayOnEmptyListRunsCallbackBeforeReturning(bool autoDestroy)
    {
        var (world, book) = NewBook(0, autoDestroy: autoDestroy);
        bool called = false;

        book.Play(() => called = true);

        Assert.True(called);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
        world.Step();
        Assert.Equal(!autoDestroy, book.GameObject.Exists);
    }

    [Fact]
    public void FirstFrameIsShownWhenPlayReturns()
    {
        var (_, book) = NewBook(3);
        book.Play();
        Assert.Equal("f0", book.Shown?.Name);
        Assert.True(book.IsPlaying());
    }

    [Fact]
    public void LoopingSingleFrameKeepsReshowingItAndNeverEnds()
    {
        var (world, book) = NewBook(1, loop: true);
        book.Play();

        world.RunMilliseconds(1000);

        Assert.True(book.IsPlaying());
        Assert.Equal("f0", book.Shown?.Name);
        // One second holds ten periods of 100 ms, and each period shows the single frame again.
        // The check below also rules out a cleared target between rounds.
        Assert.True(book.History.Count >= 10);
        Assert.All(book.History, name => Assert.Equal("f0", name));
    }

    // What the game asks of a flip-book along a piece's life: its state after plays, pauses (a
    // resume within the same frame period and one after it), kills and restarts.
    private static List<string> StatesAlongALife(bool loop, bool drawn, out RecordingFlipBook played, out TestWorld world)
    {
        (world, var book) = NewBook(4, loop: loop, drawn: drawn);
        played = book;
        var states = new List<string>();
        int calls = 0;
        // Each entry joins the step's name, the state, the callbacks so far and whether the object
        // exists, so two lives can be compared as plain lists.
        void Note(string what) => states.Add($"{what}:{book.GetState()}:{calls}:{book.GameObject.Exists}");
        book.Play(() => calls++);
        Note("play");
        world.RunMilliseconds(250); Note("250 ms");
        // No time passes between the two calls, so the wait of the current frame is still running
        // when Resume comes.
        book.Pause(); book.Resume(); Note("pause and resume at once");
        world.RunMilliseconds(150); Note("150 ms");
        // The 200 ms pause outlasts the 100 ms period, so the old wait has run out and Resume has
        // to start a new one.
        book.Pause(); world.RunMilliseconds(200); Note("paused");
        book.Resume(); world.RunMilliseconds(500); Note("resumed");
        book.Kill(); world.RunMilliseconds(100); Note("killed");
        book.Restart(); world.RunMilliseconds(1000); Note("restarted");
        return states;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhereNothingIsDrawnAFlipBookAnswersAsInTheWindowAndALoopStopsTurning(bool loop)
    {
        var drawn = StatesAlongALife(loop, drawn: true, out var seen, out _);
        var bare = StatesAlongALife(loop, drawn: false, out var unseen, out var world);
        Assert.Equal(drawn, bare);
        if (!loop)
        {
            // A one-shot must still step through its frames when nothing is drawn, since its end
            // and callback depend on them.
            Assert.Equal(seen.History, unseen.History);
            return;
        }
        // A loop shows its frame when it is played or resumed (and nothing when killed), and
        // wakes up for nothing else.
        Assert.Equal(new[] { "f0", "-" }, unseen.History.Distinct());
        // The drawn loop plays for about 1900 ms in all, which gives some 19 frame changes besides
        // what the calls themselves show.
        Assert.True(seen.History.Count > 20);
        // Five calls in the script can show or clear a frame: play, two resumes, the kill and the
        // restart. That fits below 8, whereas a frame for each period would not.
        Assert.True(unseen.History.Count < 8, string.Join(",", unseen.History));
        // The restarted loop still counts as playing here, yet it has no task waiting to wake it.
        Assert.Equal(0, world.Runtime.Tasks.PendingCount);
    }

    [Fact]
    public void OneShotEndsAfterAllFramesWithTargetClearedAndCallbackRun()
    {
        var (world, book) = NewBook(3);
        int calls = 0;
        book.Play(() => calls++);

        // At 250 ms the third frame is on show, from 200 to 300 ms. The 60 ms that follow cross
        // the end at 300, where the target is cleared and the callback runs once.
        world.RunMilliseconds(250);
        Assert.Equal(SimplyAnimationState.Playing, book.GetState());
        Assert.Equal(0, calls);

        world.RunMilliseconds(60);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
        Assert.Null(book.Shown);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { "f0", "f1", "f2", "-" }, book.History);
    }

    [Fact]
    public void OneShotWithAutoDestroyRemovesItsObjectAtTheEnd()
    {
        var (world, book) = NewBook(2, autoDestroy: true);
        book.Play();
        world.RunMilliseconds(210);
        Assert.False(book.GameObject.Exists);
    }

    /// <summary>
    /// Pausing at 50 ms lets the current wait run out without showing f1, and leaves 1 as the index
    /// to go on from. Resume then plays f1 to f3 in 300 ms, within the 400 allowed. The callback
    /// given to Play is lost by the pause, so it is not run at the end.
    /// </summary>
    [Fact]
    public void PauseThenResumeGoesOnWithTheNextFrameWithoutTheFirstCallback()
    {
        var (world, book) = NewBook(4);
        int calls = 0;
        book.Play(() => calls++);
        world.RunMilliseconds(50);
        book.Pause();
        Assert.False(book.IsPlaying());

        world.RunMilliseconds(200);
        Assert.Equal(new[] { "f0" }, book.History);
        Assert.Equal(1, book.resumeIndex);

        book.Resume();
        world.RunMilliseconds(400);

        Assert.Equal(new[] { "f0", "f1", "f2", "f3", "-" }, book.History);
        Assert.Equal(0, calls);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
    }

    /// <summary>
    /// The pause falls in f1, so showing f0 proves that Play ignores the stored position, unlike
    /// Resume.
    /// </summary>
    [Fact]
    public void PauseThenPlayStartsAgainFromFrameZero()
    {
        var (world, book) = NewBook(4, loop: true);
        book.Play();
        world.RunMilliseconds(150);
        book.Pause();
        world.RunMilliseconds(100);

        book.Play();

        Assert.Equal("f0", book.Shown?.Name);
        Assert.True(book.IsPlaying());
    }

    /// <summary>
    /// At 150 ms the second and last frame is on show, from 100 to 200 ms. No frame is left to
    /// resume with, so once that wait is over the run ends as usual and the callback runs despite
    /// the pause.
    /// </summary>
    [Fact]
    public void NonLoopingPlayPausedDuringItsLastFrameStillEndsWithTheCallback()
    {
        var (world, book) = NewBook(2);
        int calls = 0;
        book.Play(() => calls++);
        world.RunMilliseconds(150);

        book.Pause();
        world.RunMilliseconds(100);

        Assert.Equal(1, calls);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
    }

    /// <summary>
    /// Three frames have the indices 0 to 2, so 3 is the first value past the end and 5 lies
    /// further out. Both must stop the player inside Resume and leave the target empty.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void ResumeAtOrBeyondTheEndKillsAtOnceWithoutCallback(int resumeIndex)
    {
        var (_, book) = NewBook(3);
        int calls = 0;
        book.Play(() => calls++);
        book.Kill();
        book.resumeIndex = resumeIndex;

        book.Resume();

        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
        Assert.Equal(0, calls);
        Assert.Null(book.Shown);
    }

    /// <summary>
    /// Resume needs no earlier pause: it starts from resumeIndex as it stands, here 2, and shows
    /// that frame before returning.
    /// </summary>
    [Fact]
    public void ResumeOnKilledPlayerStartsAtStoredIndex()
    {
        var (_, book) = NewBook(4);
        book.Play();
        book.Kill();
        book.resumeIndex = 2;

        book.Resume();

        Assert.Equal("f2", book.Shown?.Name);
        Assert.True(book.IsPlaying());
    }

    [Fact]
    public void KillDuringWaitShowsNoFurtherFrameAndRunsOnlyItsOwnCallback()
    {
        var (world, book) = NewBook(3);
        var calls = new List<string>();
        book.Play(() => calls.Add("play"));
        world.RunMilliseconds(50);

        // The kill comes in the middle of the first wait. Its own callback runs, the one from Play
        // is dropped, and the pending wait must not bring up f1 later.
        book.Kill(() => calls.Add("kill"));
        world.RunMilliseconds(500);

        Assert.Equal(new[] { "kill" }, calls);
        Assert.Equal(new[] { "f0", "-" }, book.History);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
    }

    [Fact]
    public void RestartBeginsAtFrameZeroWithoutTheOldCallback()
    {
        var (world, book) = NewBook(3);
        int calls = 0;
        book.Play(() => calls++);
        world.RunMilliseconds(150);

        book.Restart();
        Assert.Equal("f0", book.Shown?.Name);
        // Three frames need 300 ms, so the restarted run reaches its normal end here, and the
        // count stays 0 because Restart did not keep the callback.
        world.RunMilliseconds(400);

        Assert.Equal(0, calls);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
    }

    [Fact]
    public void AutoStartPlaysWhenTheComponentStarts()
    {
        var (_, book) = NewBook(2, loop: true, autoStart: true);
        Assert.True(book.IsPlaying());
        Assert.Equal("f0", book.Shown?.Name);
    }

    /// <summary>
    /// The 150 ms pause lets the old wait run out, so Resume has to begin a new loop, and that one
    /// checks for the target. With the target gone it shows nothing and does not reach the normal
    /// end, which is why the state stays Playing and not Stop.
    /// </summary>
    [Fact]
    public void ResumedLoopEndsQuietlyWhenItsTargetIsGone()
    {
        var (world, book) = NewBook(4);
        book.Play();
        book.Pause();
        world.RunMilliseconds(150);
        book.TargetGone = true;
        int shown = book.History.Count;

        book.Resume();
        world.RunMilliseconds(500);

        Assert.Equal(shown, book.History.Count);
        Assert.Equal(SimplyAnimationState.Playing, book.GetState());
    }

    [Fact]
    public void DestroyingThePlayerStopsItsLoop()
    {
        var (world, book) = NewBook(3, loop: true);
        book.Play();
        world.RunMilliseconds(50);

        book.GameObject.Destroy();
        // The step lets the destruction take effect before the count is taken; after that the
        // history must not grow.
        world.Step();
        int shown = book.History.Count;
        world.RunMilliseconds(500);

        Assert.Equal(shown, book.History.Count);
        Assert.Equal(SimplyAnimationState.Stop, book.GetState());
    }

    /// <summary>
    /// Play is called before any step, so before the component has started. Only f0 at 50 ms shows
    /// that the 100 ms period already applies; without a period, further frames would have appeared
    /// by then.
    /// </summary>
    [Fact]
    public void PlayBeforeStartKeepsItsPeriodAndCanBeKilled()
    {
        var world = new TestWorld();
        var o = world.Create("spawn");
        var book = o.AddComponent<RecordingFlipBook>(b =>
        {
            b.spriteList = RecordingFlipBook.Frames(3);
            b.animationSpeed = 0.1f;
        });

        book.Play();
        world.RunMilliseconds(50);
        Assert.Equal(new[] { "f0" }, book.History);

        book.Kill();
        world.RunMilliseconds(300);
        Assert.Equal(new[] { "f0", "-" }, book.History);
    }

    /// <summary>
    /// The wait begun at f0 is still running when Resume comes, so the same loop must carry on. A
    /// second loop beside it would put frames into the history twice.
    /// </summary>
    [Fact]
    public void ResumeRightAfterPauseContinuesTheSameLoopWithoutRepeatingFrames()
    {
        var (world, book) = NewBook(3);
        book.Play();
        world.RunMilliseconds(50);

        book.Pause();
        book.Resume();
        world.RunMilliseconds(400);

        Assert.Equal(new[] { "f0", "f1", "f2", "-" }, book.History);
    }
}
