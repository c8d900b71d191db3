using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Graphics;
using Engine.Tasks;
using Engine.Tweens;

namespace Custom;

/// <summary>
/// One floating number over Mirel: hit points lost or healed. It rises by <see cref="moveValue"/>
/// over <see cref="duration"/> seconds, stands <see cref="destroyTime"/> seconds of real time
/// while it fades, and removes itself. The rise runs once even when both start flags are set.
/// Its template is pooled: every blow and heal shows one, and nobody keeps one.
/// </summary>
public sealed class DamageText01 : Component, IReusableComponent
{
    public WorldLabel? text;
    public Color damageColor = new(255, 80, 72);
    public Color healColor = new(110, 240, 140);
    public bool onEnable;
    public bool onStart = true;
    public Sequence? sequence;
    public float moveValue = 10f;
    public float duration = 0.3f;
    public float destroyTime = 1f;
    public Ease ease = Ease.Linear;

    /// <summary>Share of the standing time at whose start the number begins to fade out.</summary>
    public float fadeFrom = 0.5f;

    // What the rise's end starts, made once per number: a pooled number comes back with it.
    private readonly Action _risen;

    public DamageText01() => _risen = () => Runtime.Tasks.Watch(StandAndGo());

    // Standing tasks still running: one ends at its next resumption once the number has gone,
    // and until then the number may not be built again.
    private int _standing;

    /// <summary>Every field as a new number's.</summary>
    public void ResetForReuse()
    {
        text = null;
        damageColor = new(255, 80, 72);
        healColor = new(110, 240, 140);
        onEnable = false;
        onStart = true;
        sequence = null;
        moveValue = 10f;
        duration = 0.3f;
        destroyTime = 1f;
        ease = Ease.Linear;
        fadeFrom = 0.5f;
        _standing = 0;
    }

    public bool QuietForReuse => _standing == 0;

    protected override void OnCreate()
    {
        text ??= GetComponentInChildren<WorldLabel>();
        // A copy is active from its creation on: that is when it "becomes active".
        if (onEnable) Play();
    }

    protected override void OnEnabled()
    {
        if (onEnable) Play();
    }

    protected override void OnStart()
    {
        if (onStart) Play();
    }

    public void Init(int value, bool isDamage)
    {
        if (text is null) return;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
        text.Color = isDamage ? damageColor : healColor;
    }

    public void Play()
    {
        if (sequence is { IsPlaying: true }) return;
        sequence = Runtime.Tweens.Sequence();
        SetSequence();
    }

    public void SetSequence()
    {
        if (sequence is null) return;
        sequence.Append(Transform.LocalMoveYBy(moveValue, duration));
        sequence.SetEase(ease).SetLink(GameObject).OnComplete(_risen);
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask StandAndGo()
    {
        var token = DestroyToken;
        _standing++;
        try
        {
            double stand = Math.Max(destroyTime, 0f) * 1000.0;
            double beforeFade = stand * Math.Clamp(fadeFrom, 0f, 1f);
            // Ended by its destruction: the waits come back false (no exception to throw and catch).
            if (!await Runtime.Tasks.DelayUnscaled(beforeFade, token).Quietly()) return;
            if (text is not null && Alive(text))
                text.FadeTo(0f, (float)((stand - beforeFade) / 1000.0)).SetUpdate(TweenUpdate.Unscaled).SetLink(GameObject).SetPooled();
            if (!await Runtime.Tasks.DelayUnscaled(stand - beforeFade, token).Quietly()) return;
            GameObject.Destroy();
        }
        finally { _standing--; }
    }
}
