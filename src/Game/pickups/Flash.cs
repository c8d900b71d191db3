using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Custom;

/// <summary>
/// The lightning box's screen flash: the image swings to <see cref="intensity"/> (0 to 255) and
/// back, twice, each swing <see cref="duration"/> seconds, and ends at the alpha it rested at.
/// </summary>
public sealed class Flash : Component
{
    public UiImage? target;
    public float intensity = 96f;
    public float duration = 0.07f;

    private Tween? _running;

    protected override void OnStart() => target ??= GetComponent<UiImage>();

    public void Execute()
    {
        target ??= GetComponent<UiImage>();
        if (!Alive(target)) return;
        // A second flash while one runs starts from the resting alpha again, not from its peak.
        if (_running is { IsActive: true }) _running.Kill(complete: true);
        _running = target!.FadeTo(intensity / 255f, duration).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo);
    }
}
