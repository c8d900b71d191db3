using Engine.Core;

namespace Engine.Tweens;

/// <summary>Fades of components that have an alpha; the fade ends when the component's object is gone.</summary>
public static class AlphaTweens
{
    public static FadeTween FadeTo<T>(this T component, float alpha, float seconds) where T : Component, IHasAlpha =>
        component.Runtime.Tweens.Fade(component, alpha, seconds, component.GameObject);
}
