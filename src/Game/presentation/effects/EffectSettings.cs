using Engine.Graphics;
using Engine.Tweens;

namespace Game.Presentation;

/// <summary>
/// The look of the floating numbers and the hit effects, from content/effects.txt: the numbers'
/// colours, size, rise and stand, and for each effect the flip-book it plays and how fast.
/// </summary>
public sealed record EffectSettings
{
    public const string DefaultFileName = "effects.txt";

    public Color DamageColor { get; init; } = new(255, 106, 61);
    public Color HealColor { get; init; } = new(124, 247, 212);
    public Color NumberOutlineColor { get; init; } = new(20, 16, 28);
    public float NumberFontSize { get; init; } = 20f;

    /// <summary>Where the numbers start, from Mirel's centre: above her head, a little left of the level number of the cell above.</summary>
    public System.Numerics.Vector2 AnchorOffset { get; init; } = new(-6f, 24f);
    public float NumberOutlineWidth { get; init; } = 2f;
    public float MoveValue { get; init; } = 10f;
    public float Duration { get; init; } = 0.3f;
    public float DestroyTime { get; init; } = 1f;
    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>Share of the standing time after which the number fades out.</summary>
    public float FadeFrom { get; init; } = 0.5f;

    /// <summary>Seconds each flip-book frame of an effect shows.</summary>
    public float FramePeriod { get; init; } = 0.05f;

    /// <summary>Sorting order of effects and numbers: above every piece and its level number.</summary>
    public int SortingOrder { get; init; } = 40;

    /// <summary>The art strip of each effect, indexed by <c>SpriteEffect</c>.</summary>
    public IReadOnlyList<string> Strips { get; init; } =
        ["fx_slash", "fx_kick", "fx_fire", "fx_explosion", "fx_thunder", "fx_bomb", "fx_pibbit_attack"];

    public static readonly EffectSettings Default = new();
}
