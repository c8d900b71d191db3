using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain colour when <see cref="Sprite"/> is null (see <see cref="FillWhenNoSprite"/>), drawn into the element's
/// rectangle. With a <see cref="FillMethod"/> only the first <see cref="FillAmount"/> of it is
/// drawn (a gauge); with <see cref="PreserveAspect"/> the sprite keeps its proportions, centred.
/// </summary>
public class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// <summary>Share of the image drawn, clamped to [0, 1] (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Without a sprite, draw the plain colour (true, the default) or nothing (false: for images
    /// that show a picture or nothing, such as a flip-book whose end clears the sprite).
    /// </summary>
    public bool FillWhenNoSprite { get; set; } = true;

    protected override bool DefaultRaycastTarget => true;
}
