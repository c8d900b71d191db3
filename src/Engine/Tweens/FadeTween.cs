namespace Engine.Tweens;

/// <summary>Fades anything with an alpha (sprite, UI image, UI text) to a target opacity.</summary>
public sealed class FadeTween : Tween
{
    private IHasAlpha _target = null!;
    private float _to;
    private float _from;

    internal FadeTween() { }

    /// <summary>Fills in a new or shelved shell: a shelved one holds what a new one holds.</summary>
    internal FadeTween Set(IHasAlpha target, float alpha, float seconds, Engine.Core.GameObject? owner)
    {
        DurationTicks = ToTicks(seconds);
        _target = target;
        _to = alpha;
        Target = owner;
        return this;
    }

    protected override void Startup() => _from = _target.Alpha;

    protected override void Render(double eased, long loop) => _target.Alpha = TweenMath.Lerp(_from, _to, eased);

    private protected override void Forget()
    {
        _target = null!;
        _to = _from = 0;
    }
}
