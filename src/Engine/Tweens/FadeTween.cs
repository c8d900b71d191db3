namespace Engine.Tweens;

/// <summary>Fades anything with an alpha (sprite, UI image, UI text) to a target opacity.</summary>
public sealed class FadeTween : Tween
{
    private readonly IHasAlpha _target;
    private readonly float _to;
    private float _from;

    internal FadeTween(IHasAlpha target, float alpha, float seconds, Engine.Core.GameObject? owner) : base(seconds)
    {
        _target = target;
        _to = alpha;
        Target = owner;
    }

    protected override void Startup() => _from = _target.Alpha;

    protected override void Render(double eased, long loop) => _target.Alpha = TweenMath.Lerp(_from, _to, eased);
}
