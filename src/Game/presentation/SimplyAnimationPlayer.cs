using Engine.Tasks;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// A flip-book: shows the sprites of <see cref="spriteList"/> one after another, each for
/// <see cref="speed"/> milliseconds of game time, on a target that the twins define. The frame
/// loop is a frame task that waits on the engine's clock and is stopped by cancelling
/// <see cref="token"/>; the <see cref="pause"/> flag stops it at the next frame boundary. Where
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
    public CancellationTokenSource? cancellationTokenSource;
    public CancellationToken token;

    // The newest loop wins: a loop that a later Play, Resume or Restart has replaced ends quietly
    // at its next frame boundary, so a player never runs two loops that fight over the target.
    private int _generation;
    private int _liveGeneration;
    // Loops still running (a replaced one runs until its next frame boundary). With none, nothing
    // waits on the token, so a kill has nothing to cancel and keeps its source.
    private int _liveLoops;
    private bool _prepared;

    /// <summary>The target still exists.</summary>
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
        cancellationTokenSource = null;
        token = default;
        _generation = 0;
        _liveGeneration = 0;
        _liveLoops = 0;
        _prepared = false;
    }

    public bool QuietForReuse => _liveLoops == 0;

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
        Runtime.Tasks.Watch(PlayProcess(token, null));
    }

    protected override void OnDestroy()
    {
        if (autoDestroy) return;
        // A kill that leaves the token cancelled: no loop may start on a destroyed player.
        Stop(renewToken: false);
        ShowNothing();
        cancellationTokenSource?.Cancel();
    }

    public void Play(Action? callback = null)
    {
        Prepare();
        pause = false;
        resumeIndex = 0;
        Runtime.Tasks.Watch(PlayProcess(token, callback));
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
        Runtime.Tasks.Watch(ResumeProcess(token));
    }

    public void Restart()
    {
        Kill();
        pause = false;
        resumeIndex = 0;
        Runtime.Tasks.Watch(PlayProcess(token, null));
    }

    public void Kill(Action? callback = null)
    {
        Stop(renewToken: true);
        ShowNothing();
        callback?.Invoke();
        if (!autoDestroy) return;
        cancellationTokenSource!.Cancel();
        GameObject.Destroy();
    }

    private void Stop(bool renewToken)
    {
        pause = true;
        state = SimplyAnimationState.Stop;
        var source = cancellationTokenSource;
        if (renewToken && source is { IsCancellationRequested: false } && _liveLoops == 0) return;
        source?.Cancel();
        if (renewToken) NewSource();
    }

    private void ShowNothing()
    {
        if (TargetExists) ShowOnTarget(null);
    }

    public bool IsPlaying() => state == SimplyAnimationState.Playing;

    public SimplyAnimationState GetState() => state;

    /// <summary>The frame loop from frame 0; the callback runs at the natural end.</summary>
    public ValueTask PlayProcess(CancellationToken ct, Action? callback) => RunLoop(ct, 0, callback, withCallback: true, ++_generation);

    /// <summary>The frame loop from <see cref="resumeIndex"/>; the callback of the first play is not kept.</summary>
    public ValueTask ResumeProcess(CancellationToken ct) => RunLoop(ct, resumeIndex, null, withCallback: false, ++_generation);

    private bool LoopStillWaiting() => _liveGeneration != 0 && _liveGeneration == _generation && !token.IsCancellationRequested;

    /// <summary>The frame loop, a frame task of its own (watched like one started with the scheduler's
    /// Run). Loops start and end all the time (a piece turning restarts its own), so their state is
    /// pooled rather than made anew each time.</summary>
    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask RunLoop(CancellationToken ct, int start, Action? callback, bool withCallback, int generation)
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

                if (!await Runtime.Tasks.Delay(speed, ct).Quietly()) return;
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
        if (cancellationTokenSource is null) NewSource();
        if (!TargetExists) FindTarget();
    }

    private void NewSource()
    {
        cancellationTokenSource = new CancellationTokenSource();
        token = cancellationTokenSource.Token;
    }
}
