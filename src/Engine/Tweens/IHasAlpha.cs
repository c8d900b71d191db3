namespace Engine.Tweens;

/// <summary>Anything with an opacity that a fade can drive: sprite renderers, UI images, UI texts.</summary>
public interface IHasAlpha
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}
