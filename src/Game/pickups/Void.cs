using Engine.Core;
using Engine.Tweens;

namespace Custom;

/// <summary>
/// One overlay that the void trap darkens: at rest it keeps the alpha it started with, while the
/// trap runs it is fully opaque. The overlay is any picture with an alpha on its own object (a UI
/// image, or the darkness sprite that follows Mirel across the board).
/// </summary>
public sealed class Void : Component
{
    public IHasAlpha? voidImage;
    public float defaultAlpha;

    protected override void OnStart()
    {
        voidImage ??= GetComponent<IHasAlpha>();
        if (voidImage is not null) defaultAlpha = voidImage.Alpha;
    }

    public void ActiveVoid()
    {
        if (voidImage is not null) voidImage.Alpha = 1f;
    }

    public void DeactiveVoid()
    {
        if (voidImage is not null) voidImage.Alpha = defaultAlpha;
    }
}
