using Engine.Tasks;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// A flip-book: shows the sprites of <see cref="spriteList"/> one after another, each for
/// <see cref="speed"/> milliseconds of game time, on a target that the twins define. The frame
/// loop is a frame task that waits on the engine's clock and is stopped with its epoch (through
/// a <see cref="WaitStop"/>); the <see cref="pause"/> flag stops it at the next frame boundary. Where
/// nothing is drawn, a looping flip-book shows its first frame and turns no further.
/// </summary>
public abstract class SimplyAnimationPlayer : Component, IReusableComponent
{
    public List<Sprite> spriteList = new();
    public float animationSpeed;
    public bool loop;
    public bool autoStart;
    public bool autoDestroy;
    public int speed;
    public bool pause;
    public int resumeIndex;
    public SimplyAnimationState state = SimplyAnimationState.Stop;

    // What stops the loops: a loop belongs to the stop's epoch it began in, and a new epoch begins
    // whenever the old one is stopped (a kill while a loop runs). One stop serves every epoch, so
    // killing a flip-book costs no new cancellation source; the waits it stops resume exactly as
    // waits on a cancelled token would.
    private readonly WaitStop _stop = new();
    private int _epoch;
    private bool _hasEpoch;
    private bool _stopped;

    // The newest loop wins: a loop that a later Play, Resume or Restart has replaced ends quietly
    // at its next frame boundary, so a player never runs two loops that fight over the target.
    private int _generation;
    private int _liveGeneration;
    // Loops still running (a replaced one runs until its next frame boundary). With none, nothing
    // waits, so a kill has nothing to stop and keeps its epoch.
    private int _liveLoops;
    private bool _prepared;

    /// <summary>As a new player, once the loops of its last life have ended (their waits were
    /// cancelled with it, and each ends at its next resumption).</summary>
    public virtual void ResetForReuse()
    {
        spriteList.Clear();
        animationSpeed = 0f;
        loop = false;
        autoStart = false;
        autoDestroy = false;
        speed = 0;
        pause = false;
        resumeIndex = 0;
        state = SimplyAnimationState.Stop;
        _epoch = 0;
        _hasEpoch = false;
        _stopped = false;
        _generation = 0;
        _liveGeneration = 0;
        _liveLoops = 0;
        _prepared = false;
    }

    public bool QuietForReuse => _liveLoops == 0 && _stop.Pending == 0;

    /// <summary>The target still exists.</summary>
    protected abstract bool TargetExists { get; }

    /// <summary>Shows <paramref name="sprite"/> on the target, or nothing when it is null.</summary>
    protected abstract void ShowOnTarget(Sprite? sprite);

    /// <summary>Looks the target up on the player's own object.</summary>
    protected abstract void FindTarget();

    /// <summary>Whether a resumed loop ends quietly once the target is gone.</summary>
    protected abstract bool ResumeNeedsTarget { get; }

    protected override void OnCreate() => FindTarget();

    protected override void OnStart()
    {
        Prepare();
        if (!autoStart) return;
        pause = false;
        resumeIndex = 0;
        Runtime.Tasks.Watch(PlayProcess(null));
    }

    protected override void OnDestroy()
    {
        if (autoDestroy) return;
        // A kill that leaves the epoch stopped: no loop may run on a destroyed player.
        Stop(renewToken: false);
        ShowNothing();
        StopEpoch();
    }

    public void Play(Action? callback = null)
    {
        Prepare();
        pause = false;
        resumeIndex = 0;
        Runtime.Tasks.Watch(PlayProcess(callback));
    }

    public void Pause()
    {
        pause = true;
        state = SimplyAnimationState.Pause;
    }

    public void Resume()
    {
        Prepare();
        pause = false;
        if (LoopStillWaiting())
        {
            // Paused and resumed within one frame period: the loop has not yet noticed the
            // pause, so it simply goes on; a second loop would jump back to a stale frame.
            state = SimplyAnimationState.Playing;
            return;
        }
        Runtime.Tasks.Watch(ResumeProcess());
    }

    public void Restart()
    {
        Kill();
        pause = false;
        resumeIndex = 0;
        Runtime.Tasks.Watch(PlayProcess(null));
    }

    public void Kill(Action? callback = null)
    {
        Stop(renewToken: true);
        ShowNothing();
        callback?.Invoke();
        if (!autoDestroy) return;
        StopEpoch();
        GameObject.Destroy();
    }

    private void Stop(bool renewToken)
    {
        pause = true;
        state = SimplyAnimationState.Stop;
        if (renewToken && _hasEpoch && !_stopped && _liveLoops == 0) return;
        StopEpoch();
        if (renewToken) NewEpoch();
    }

    private void ShowNothing()
    {
        if (TargetExists) ShowOnTarget(null);
    }

    public bool IsPlaying() => state == SimplyAnimationState.Playing;

    public SimplyAnimationState GetState() => state;

    /// <summary>The frame loop from frame 0; the callback runs at the natural end.</summary>
    public ValueTask PlayProcess(Action? callback) => RunLoop(_epoch, 0, callback, withCallback: true, ++_generation);

    /// <summary>The frame loop from <see cref="resumeIndex"/>; the callback of the first play is not kept.</summary>
    public ValueTask ResumeProcess() => RunLoop(_epoch, resumeIndex, null, withCallback: false, ++_generation);

    private bool LoopStillWaiting() => _liveGeneration != 0 && _liveGeneration == _generation && !_stopped;

    /// <summary>The frame loop, a frame task of its own (watched like one started with the scheduler's
    /// Run). Loops start and end all the time (a piece turning restarts its own), so their state is
    /// pooled rather than made anew each time.</summary>
    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask RunLoop(int epoch, int start, Action? callback, bool withCallback, int generation)
    {
        _liveGeneration = generation;
        _liveLoops++;
        try
        {
            state = SimplyAnimationState.Playing;
            int i = start;
            while (true)
            {
                if (i >= spriteList.Count)
                {
                    if (withCallback) Kill(callback); else Kill();
                    return;
                }
                if (pause)
                {
                    resumeIndex = i;
                    return;
                }
                if (!withCallback && ResumeNeedsTarget && !TargetExists) return;
                if (TargetExists) ShowOnTarget(spriteList[i]);
                // A looping flip-book never ends by itself: from here on it would only change its
                // sprite. Where nobody draws (headless runs) it stops waking for frames nobody sees;
                // its state answers as in the window (playing until paused or killed, and a resume
                // plays again), which is all the game asks of it.
                if (loop && !Runtime.Drawn) return;

                // Begun in an epoch stopped since, the loop's wait would come back cancelled at once.
                if (epoch != _epoch || _stopped) return;
                if (!await _stop.Tie(Runtime.Tasks.Delay(speed)).Quietly()) return;
                if (generation != _generation) return;

                i = loop && i == spriteList.Count - 1 ? 0 : i + 1;
            }
        }
        finally
        {
            _liveLoops--;
            if (_liveGeneration == generation) _liveGeneration = 0;
        }
    }

    /// <summary>
    /// Takes the period and a cancellation source once. A player can be played before it starts
    /// (an enemy plays its spawn flip-book in the call that creates it); that play must already
    /// keep its period and stay stoppable, so this runs at the first of start or play.
    /// </summary>
    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        speed = (int)(animationSpeed * 1000f);
        if (!_hasEpoch) NewEpoch();
        if (!TargetExists) FindTarget();
    }

    /// <summary>Stops the loops of the epoch (their waits resume cancelled, at once); it stays stopped.</summary>
    private void StopEpoch()
    {
        if (!_hasEpoch) return;
        _stopped = true;
        _stop.Cancel();
    }

    private void NewEpoch()
    {
        _hasEpoch = true;
        _stopped = false;
        _epoch++;
    }
}
