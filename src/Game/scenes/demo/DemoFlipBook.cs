/*
 * Carries leftover time over from one update to the next, so the frame on show follows elapsed
 * time and not the number of updates.
 */
using Engine.Core;
using Engine.Graphics;

namespace Game.Scenes.Demo;

/// <summary>Shows its frames one after another on the object's sprite renderer, each for a fixed time, looping.</summary>
public sealed class DemoFlipBook : Component
{
    public Sprite[] Frames { get; set; } = [];
    public double FrameMilliseconds { get; set; } = 150;

    private SpriteRenderer? _target;
    private double _shown;
    private int _index;

    protected override void OnStart()
    {
        _target = GetComponent<SpriteRenderer>();
        if (_target is not null && Frames.Length > 0) _target.Sprite = Frames[0];
    }

    protected override void OnUpdate()
    {
        if (_target is null || Frames.Length == 0) return;
        _shown += Time.DeltaSeconds * 1000.0;
        // One long update can pass several frames: at 150 ms each, 320 ms steps twice and keeps 20
        // ms. FrameMilliseconds must be above zero for the loop to end.
        while (_shown >= FrameMilliseconds)
        {
            _shown -= FrameMilliseconds;
            _index = (_index + 1) % Frames.Length;
        }
        _target.Sprite = Frames[_index];
    }
}
